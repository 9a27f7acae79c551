/*
 * Checks how the watch tells a thrown boss ball from one still in the hand, and where it lays the
 * stroke to meet it. Each look passes the balls seen and the time; the watch compares successive
 * looks to find whether a ball is coming nearer and how it moves on screen. Calls must therefore
 * come in time order, with at least two looks before a ball can count as live.
 */
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Autoplay;

public class ThrownBallWatchTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>
    /// The id is the same for each ball, so successive looks are taken as one ball moving.
    /// </summary>
    private static Threat Ball(float metresAhead, Vector2 screen) =>
        new(ThreatKind.BossBall, 4, new Vector3(0f, 1.5f, -metresAhead), screen, true);

    [Fact]
    public void ABallInTheHand_IsNotAimedAt_AndAThrownOne_IsMetAlongItsTrackFromAhead()
    {
        var watch = new ThrownBallWatch();
        var stroke = new List<Vector2>();

        // In the hand: the ball sways but comes no nearer.
        watch.Look([Ball(6.6f, new Vector2(640f, 420f))], Vector3.Zero, 10f);
        watch.Look([Ball(6.6f, new Vector2(636f, 424f))], Vector3.Zero, 10.1f);
        Assert.False(watch.IsLive(Ball(6.6f, new Vector2(636f, 424f))));
        Assert.False(watch.PlanIntercept([Ball(6.6f, new Vector2(636f, 424f))], Vector3.Zero, 14f, Window, stroke));

        // Thrown: 8 m a second nearer, falling down the screen at 200 pixels a second.
        watch.Look([Ball(7.8f, new Vector2(620f, 500f))], Vector3.Zero, 11f);
        var flying = Ball(7.0f, new Vector2(620f, 480f));
        watch.Look([flying], Vector3.Zero, 11.1f);
        Assert.True(watch.IsLive(flying));
        Assert.True(watch.PlanIntercept([flying], Vector3.Zero, 14f, Window, stroke));

        Assert.Equal(2, stroke.Count);
        // Screen y falls as the ball comes, so a smaller y lies ahead of it and the stroke runs
        // against its flight.
        Assert.True(stroke[0].Y < flying.screen.Y, $"the stroke starts where the ball is going: {stroke[0]}");
        Assert.True(stroke[1].Y > flying.screen.Y, $"and ends behind it: {stroke[1]}");
        Assert.Equal(620f, stroke[0].X, 1);
    }

    [Fact]
    public void ANewLevel_ForgetsTheBallsSeen()
    {
        var watch = new ThrownBallWatch();
        watch.Look([Ball(9f, new Vector2(620f, 500f))], Vector3.Zero, 20f);
        watch.Look([Ball(8f, new Vector2(620f, 480f))], Vector3.Zero, 20.1f);
        // The screen position is left at its default: being live depends on the ball's approach,
        // not on this argument.
        Assert.True(watch.IsLive(Ball(8f, default)));

        // The clock runs backwards, from 20.1 to 0.5, which marks a new level. Without forgetting,
        // the step from 8 m to 6.6 m would pass for an approach.
        watch.Look([Ball(6.6f, new Vector2(640f, 420f))], Vector3.Zero, 0.5f);

        Assert.False(watch.IsLive(Ball(6.6f, default)));
    }
}
