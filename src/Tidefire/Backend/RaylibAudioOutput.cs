using Raylib_cs;
using Tidefire.Engine.Audio;

namespace Tidefire.Backend;

/// <summary>
/// Streams the mixer's output to the sound device through one raylib audio stream (16-bit stereo at the mixer's
/// rate). The mixer renders on the frame loop; what it renders waits in a ring of a quarter second, and
/// <see cref="Pump"/> (every window loop, paused or not) hands the device a chunk whenever it has used one up,
/// padding with silence when the game is paused or behind, and dropping the oldest samples when the ring is full
/// so the delay never grows. No device (or a failed stream) means no output: the caller logs one line and the game
/// runs silent. Nothing here allocates after opening.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private const int CHUNK_FRAMES = 1024;
    private const int RING_FRAMES = AudioMixer.SAMPLE_RATE / 4;

    private readonly AudioStream stream;
    private readonly short[] ring = new short[RING_FRAMES * AudioMixer.CHANNELS];
    private readonly short[] chunk = new short[CHUNK_FRAMES * AudioMixer.CHANNELS];
    private int readAt;
    private int count;

    private RaylibAudioOutput(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the default device and a stream on it, or returns null with the reason.</summary>
    public static RaylibAudioOutput? TryOpen(out string reason)
    {
        reason = string.Empty;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = "no audio device";
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(CHUNK_FRAMES);
        var stream = Raylib.LoadAudioStream(AudioMixer.SAMPLE_RATE, 16, AudioMixer.CHANNELS);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            reason = "the audio stream could not be opened";
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            if (count == ring.Length)
            {
                readAt = (readAt + 1) % ring.Length;
                count--;
            }
            ring[(readAt + count) % ring.Length] = (short)(Math.Clamp(interleavedStereo[i], -1f, 1f) * short.MaxValue);
            count++;
        }
        Pump();
    }

    /// <summary>Refills every chunk the device has finished playing.</summary>
    public void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int take = Math.Min(count, chunk.Length) & ~1;
            for (int i = 0; i < take; i++) chunk[i] = ring[(readAt + i) % ring.Length];
            Array.Clear(chunk, take, chunk.Length - take);
            readAt = (readAt + take) % ring.Length;
            count -= take;
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, CHUNK_FRAMES);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
