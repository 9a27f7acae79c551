namespace Tidefire.Engine.Audio;

/// <summary>
/// A finished mono sound at the mixer's sample rate (<see cref="AudioMixer.SAMPLE_RATE"/>), samples in [-1, 1].
/// Clips are immutable once made, so one clip serves every runtime in the process.
/// </summary>
public sealed class SoundClip
{
    public string name { get; }

    internal readonly float[] samples;

    public SoundClip(string name, float[] samples)
    {
        this.name = name;
        this.samples = samples;
    }

    public int length => samples.Length;

    /// <summary>Length in seconds at the mixer's rate.</summary>
    public float duration => samples.Length / (float)AudioMixer.SAMPLE_RATE;

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
