namespace Tidefire.Engine.Audio;

/// <summary>
/// A two-pole resonant filter (the usual second-order low-, high- and band-pass sections), at the mixer's rate.
/// <see cref="Set"/> may be called between samples to sweep the cut-off; the state carries over, so a sweep is smooth.
/// </summary>
public struct BiquadFilter
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public BiquadFilter(FilterKind kind, float cutoffHz, float q = 0.707f)
    {
        this = default;
        Set(kind, cutoffHz, q);
    }

    /// <summary>Chooses the response: cut-off (or centre) in hertz, clamped below the Nyquist frequency; q &gt; 0 is the resonance.</summary>
    public void Set(FilterKind kind, float cutoffHz, float q = 0.707f)
    {
        float nyquist = AudioMixer.SAMPLE_RATE * 0.5f;
        float f = Math.Clamp(cutoffHz, 10f, nyquist * 0.95f);
        float w = 2f * MathF.PI * f / AudioMixer.SAMPLE_RATE;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        float a0 = 1f + alpha;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such filter");
        }
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
