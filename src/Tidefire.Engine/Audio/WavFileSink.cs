namespace Tidefire.Engine;

/// <summary>
/// Writes the mix to a 16-bit PCM stereo WAV file at the mixer's rate, as it is rendered. The header's sizes are
/// filled in on <see cref="Dispose"/>, so a run cut short leaves a file whose header still says zero length (players
/// and sox then read what is there). Opening throws <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/> for a path that cannot be written; the host reports it.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HEADER_BYTES = 44;
    private const int BYTES_PER_SAMPLE = 2;

    private readonly FileStream stream;
    private byte[] bytes = new byte[4096];
    private long dataBytes;
    private bool disposed;

    public WavFileSink(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Sample frames written so far.</summary>
    public long frames => dataBytes / (BYTES_PER_SAMPLE * AudioMixer.CHANNELS);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        int needed = interleavedStereo.Length * BYTES_PER_SAMPLE;
        if (bytes.Length < needed) bytes = new byte[needed];
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            short s = (short)MathF.Round(Math.Clamp(interleavedStereo[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        stream.Write(bytes, 0, needed);
        dataBytes += needed;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stream.Position = 0;
        WriteHeader();
        stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HEADER_BYTES];
        int blockAlign = AudioMixer.CHANNELS * BYTES_PER_SAMPLE;
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1);
        BitConverter.TryWriteBytes(h[22..], (short)AudioMixer.CHANNELS);
        BitConverter.TryWriteBytes(h[24..], AudioMixer.SAMPLE_RATE);
        BitConverter.TryWriteBytes(h[28..], AudioMixer.SAMPLE_RATE * blockAlign);
        BitConverter.TryWriteBytes(h[32..], (short)blockAlign);
        BitConverter.TryWriteBytes(h[34..], (short)(BYTES_PER_SAMPLE * 8));
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        stream.Write(h);
    }
}
