using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Ease functions on a 0..1 fraction. Each family defines only its ease-in; ease-out is the ease-in mirrored
/// (1 − in(1 − t)), and ease-in-out runs the ease-in over the first half and the ease-out over the second.
/// </summary>
public static class Easing
{
    private const float BACK_OVERSHOOT = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        if (ease == Ease.Linear) return t;
        int family = ((int)ease - 1) / 3;
        int shape = ((int)ease - 1) % 3;
        return shape switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f,
        };
    }

    private static float In(int family, float t) => family switch
    {
        0 => t * t,
        1 => t * t * t,
        2 => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        3 => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        _ => t * t * ((BACK_OVERSHOOT + 1f) * t - BACK_OVERSHOOT),
    };
}
