/*
 * Gives StrokePlanner hand-made threats, without a running game, and checks whether a stroke is
 * due and which screen points it passes through. Each test passes in an empty list, which Plan
 * fills with the points when it returns true and leaves empty when it returns false.
 */
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Autoplay;

public class StrokePlannerTests
{
    private static readonly Vector2 Window = new(1280f, 720f);
    private static readonly Vector3 Samurai = new(0f, 0f, 0f);

    /// <summary>
    /// World and screen positions are set independently: the distance ahead runs along negative Z
    /// from the samurai at the origin, while x and y are the pixels a stroke would have to cross.
    /// </summary>
    private static Threat At(ThreatKind kind, int id, float metresAhead, float x, float y, bool onScreen = true) =>
        new(kind, id, new Vector3(0f, 1f, -metresAhead), new Vector2(x, y), onScreen);

    /// <summary>
    /// Distances sit on both sides of a range: a crawler is due at 8 m but not at 16 m, and an
    /// explosive demon already at 12.5 m.
    /// </summary>
    public static readonly TheoryData<string, Threat[], bool> Cases = new()
    {
        { "nothing on screen", [], false },
        { "a crawler still far off", [At(ThreatKind.Of(DemonType.Crawler), 1, 16f, 600f, 300f)], false },
        { "a crawler within reach", [At(ThreatKind.Of(DemonType.Crawler), 1, 8f, 600f, 300f)], true },
        { "an explosive demon cut earlier than others", [At(ThreatKind.Of(DemonType.ExplosiveTemple), 1, 12.5f, 600f, 300f)], true },
        { "a bullet is left to the wave: a stroke over it would spoil it", [At(ThreatKind.Bullet, 1, 8f, 700f, 400f)], false },
        { "a flying demon is never aimed at", [At(ThreatKind.FlyingDemon, 1, 5f, 600f, 500f)], false },
        { "the boss is never aimed at", [At(ThreatKind.Boss, 1, 6f, 640f, 400f)], false },
        { "a demon in reach but off screen", [At(ThreatKind.Of(DemonType.Jumper), 1, 6f, -50f, 300f, onScreen: false)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStroke_IsDueOnlyForACuttableThreatOnScreenWithinItsRange(string situation, Threat[] threats, bool due)
    {
        var stroke = new List<Vector2>();
        Assert.True(due == new StrokePlanner().Plan(threats, Samurai, Window, stroke), situation);
        Assert.Equal(due, stroke.Count > 0);
    }

    [Fact]
    public void OneStroke_PassesOverEveryNearThreat_LeftToRight_AndLeavesTheFarOnesAndTheFlyers()
    {
        // The threats are listed right before left, so the order of the points must come from
        // sorting by screen x. The flyer at 10 m is nearer than the crawler at 14 m and is still
        // left out.
        Threat[] threats =
        [
            At(ThreatKind.Of(DemonType.MeleeSlasher), 1, 9f, 900f, 260f),
            At(ThreatKind.Of(DemonType.Crawler), 2, 14f, 300f, 330f),
            At(ThreatKind.FlyingDemon, 3, 10f, 600f, 560f),
            At(ThreatKind.Of(DemonType.Jumper), 4, 30f, 640f, 380f),
        ];
        var stroke = new List<Vector2>();
        Assert.True(new StrokePlanner().Plan(threats, Samurai, Window, stroke));

        // Lead-in, two threats, follow-through.
        Assert.Equal(4, stroke.Count);
        Assert.Equal(new Vector2(300f, 330f), stroke[1]);
        Assert.Equal(new Vector2(900f, 260f), stroke[2]);
        Assert.True(stroke[0].X < 300f && stroke[3].X > 900f, "a lead-in before the first and a follow-through after the last");
    }

    [Fact]
    public void AStrokeNearTheEdge_StaysInsideTheWindow_AndStillCrossesItsTarget()
    {
        var stroke = new List<Vector2>();
        // The ball is 4 pixels from one edge and 5 from another, so a lead-in or follow-through of
        // any length has to be held inside the window without pulling the stroke off the ball.
        Assert.True(new StrokePlanner().Plan([At(ThreatKind.BossBall, 1, 5f, 4f, 715f)], Samurai, Window, stroke));

        foreach (var p in stroke) Assert.True(p.X > 0f && p.Y > 0f && p.X < Window.X && p.Y < Window.Y, $"{p} leaves the window");
        Assert.True(stroke[0].X < 30f && stroke[^1].Y < 700f, "the diagonal still runs over the ball's corner");
    }
}
