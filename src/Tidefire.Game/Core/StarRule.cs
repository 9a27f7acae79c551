using Tidefire.Engine.Mathematics;

namespace Tidefire.Game.Core;

/// <summary>
/// How a won level earns its stars: one for the win, a second at <paramref name="two"/> and a third at
/// <paramref name="three"/> of the <paramref name="by"/> measure (health left in per cent of full health, or the
/// score). Set by the level file.
/// </summary>
public readonly record struct StarRule(StarMeasure by, float two, float three)
{
    /// <summary>The rule of a level file that names none: two stars at 40 % health left, three at 80 %.</summary>
    public static readonly StarRule Default = new(StarMeasure.Health, 40f, 80f);

    /// <summary>Stars for a win with <paramref name="healthShare"/> (0..1) left and <paramref name="score"/>.</summary>
    public int StarsFor(float healthShare, int score)
    {
        float value = by == StarMeasure.Health ? MathX.Clamp01(healthShare) * 100f : score;
        // A hair of slack, so a health share that prints as 80 % earns an 80 % star.
        const float SLACK = 1e-3f;
        return 1 + (value + SLACK >= two ? 1 : 0) + (value + SLACK >= three ? 1 : 0);
    }
}
