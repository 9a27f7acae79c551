/*
 * Checks the planner for the blade's wave, which answers bullets with a stroke drawn away from
 * them. One method decides whether the wave is due, the other picks a corner of the window for the
 * stroke.
 */
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Autoplay;

public class WaveStrokePlannerTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    private static Threat Bullet(float metresAhead, float x, float y) =>
        new(ThreatKind.Bullet, 1, new Vector3(0f, 1.5f, -metresAhead), new Vector2(x, y), true);

    /// <summary>
    /// Both conditions are needed: a charged blade and a near bullet, where 3 m counts as near and
    /// 12 m does not.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, true)]
    [InlineData(false, 3f, false)]
    [InlineData(true, 12f, false)]
    public void TheWave_IsDueOnlyWhileTheBladeGlowsAndABulletIsClose(bool charged, float bulletAhead, bool due)
    {
        var planner = new WaveStrokePlanner();

        Assert.Equal(due, planner.IsDue([Bullet(bulletAhead, 640f, 300f)], Vector3.Zero, charged));
    }

    [Fact]
    public void TheSwingingStroke_IsDrawnInTheCornerFarthestFromTheBullets_AndNeverOnAWidget()
    {
        var planner = new WaveStrokePlanner();
        var stroke = new List<Vector2>();
        var bulletLowLeft = Bullet(3f, 200f, 150f);

        Assert.True(planner.Plan([bulletLowLeft], Window, _ => true, stroke));
        Assert.All(stroke, p => Assert.True(p.X > 640f && p.Y > 360f, $"{p} is not in the upper right corner"));

        // The filter now refuses the upper half, so the planner falls back to the lower corner
        // away from the bullet.
        Assert.True(planner.Plan([bulletLowLeft], Window, p => p.Y < 360f, stroke));
        Assert.All(stroke, p => Assert.True(p.X > 640f && p.Y < 360f, $"{p} is not in the lower right corner"));

        // With no point allowed, the planner must also empty the list, which still holds the
        // previous stroke.
        Assert.False(planner.Plan([bulletLowLeft], Window, _ => false, stroke));
        Assert.Empty(stroke);
    }
}
