namespace Tidefire.Engine.Audio;

/// <summary>
/// The loudness shape of a synthesised note, in seconds: a linear rise over <see cref="attack"/>, full level for
/// <see cref="hold"/>, then an exponential fall that reaches −60 dB after <see cref="release"/>.
/// </summary>
public readonly record struct Envelope(float attack, float hold, float release)
{
    /// <summary>A struck sound: a short rise and a fall with no hold.</summary>
    public static Envelope Strike(float attack, float release) => new(attack, 0f, release);

    /// <summary>Level in [0, 1] at <paramref name="t"/> seconds after the note began.</summary>
    public float At(float t)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        t -= attack;
        if (t < hold) return 1f;
        t -= hold;
        if (release <= 0f) return 0f;
        // e^(-6.9 t / release) is one thousandth (−60 dB) at t = release.
        return MathF.Exp(-6.9f * t / release);
    }

    /// <summary>Seconds from the start until the note has faded out.</summary>
    public float length => attack + hold + release;
}
