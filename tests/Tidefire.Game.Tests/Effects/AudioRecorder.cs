using Tidefire.Engine.Audio;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Tests.Effects;

/// <summary>
/// Keeps what the runtime's mixer renders (left and right summed) and measures its loudness: the root mean square
/// of a window of samples, as a listener's level meter would.
/// </summary>
public sealed class AudioRecorder : IAudioSink
{
    public const int RATE = AudioMixer.SAMPLE_RATE;

    public readonly List<float> samples = new();

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        for (int i = 0; i < interleavedStereo.Length; i += 2) samples.Add(0.5f * (interleavedStereo[i] + interleavedStereo[i + 1]));
    }

    public static AudioRecorder Attach(EngineRuntime runtime)
    {
        var recorder = new AudioRecorder();
        AudioSystem.Of(runtime).AddSink(recorder);
        return recorder;
    }

    /// <summary>Loudness of <paramref name="seconds"/> starting at sample <paramref name="from"/> (clipped to what was recorded).</summary>
    public float Rms(long from, float seconds) => Rms(samples, from, seconds);

    public static float Rms(IReadOnlyList<float> samples, long from, float seconds)
    {
        long start = Math.Max(0, from);
        long end = Math.Min(samples.Count, from + (long)(seconds * RATE));
        if (end <= start) return 0f;
        double sum = 0;
        for (long i = start; i < end; i++) sum += samples[(int)i] * samples[(int)i];
        return (float)Math.Sqrt(sum / (end - start));
    }
}
