using Tidefire.Engine.Storage;

namespace Tidefire.Engine.Audio;

/// <summary>
/// Writes the mix to a 16-bit PCM stereo WAV file at the mixer's rate, as it is rendered. The header's sizes are
/// filled in on <see cref="Dispose"/>, so a run cut short leaves a file whose header still says zero length (players
/// and sox then read what is there). The file is opened through <see cref="GameFiles.CreateOutput"/>, which throws
/// <see cref="IOException"/> for a path that cannot be written (a missing folder, a folder, a device, a full disk);
/// the host reports it. A write that fails later (the disk fills up) is reported once through
/// <paramref name="onFailure"/>, and the rest of the run's sound is dropped.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HEADER_BYTES = 44;
    private const int BYTES_PER_SAMPLE = 2;

    private readonly FileStream stream;
    private byte[] bytes = new byte[4096];
    private long dataBytes;
    private readonly Action<string>? onFailure;
    private bool disposed;

    public WavFileSink(string path, Action<string>? onFailure = null)
    {
        this.path = path;
        this.onFailure = onFailure;
        stream = GameFiles.CreateOutput(path);
        try
        {
            WriteHeader();
        }
        catch (Exception)
        {
            stream.Dispose();
            throw;
        }
    }

    public string path { get; }

    /// <summary>True once a write failed; nothing more is written.</summary>
    public bool failed { get; private set; }

    /// <summary>Sample frames written so far.</summary>
    public long frames => dataBytes / (BYTES_PER_SAMPLE * AudioMixer.CHANNELS);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (failed) return;
        int needed = interleavedStereo.Length * BYTES_PER_SAMPLE;
        if (bytes.Length < needed) bytes = new byte[needed];
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            short s = (short)MathF.Round(Math.Clamp(interleavedStereo[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        try
        {
            stream.Write(bytes, 0, needed);
            dataBytes += needed;
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            stream.Position = 0;
            WriteHeader();
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            if (!failed) Fail(e);
        }
        finally
        {
            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered; the failure that matters was reported.
            }
        }
    }

    private void Fail(Exception e)
    {
        failed = true;
        onFailure?.Invoke($"Writing the sound to '{path}' stopped after {frames} sample frames ({GameFiles.Reason(e)}); the run goes on without it.");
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
