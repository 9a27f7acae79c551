using Tidefire.Engine.Rendering;
using Tidefire.Game.Boss;
using Tidefire.Game.Tests.Slash;

namespace Tidefire.Game.Tests.Boss;

public class BallInFlightCutTests
{
    /// <summary>
    /// A quick stroke (4 frames) drawn down over a thrown ball's image and the way it is coming, through the real
    /// pointer, cuts it wherever it is in its flight: just thrown, half way, or nearly at the samurai.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(30)]
    public void AStrokeOverAFlyingBallCutsIt_AtAnyPointOfItsFlight(int framesAfterThrow)
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        game.RunUntil(() => boss.lastBall!.isThrown, 6f);
        var ball = boss.lastBall!;
        int flight = 0;
        game.RunUntil(() => ++flight >= framesAfterThrow || ball.isDestroyed, 2f);
        Assert.False(ball.isDestroyed);

        var p = Camera.main!.WorldToScreenPoint(ball.transform.position);
        var at = new Vector2(p.X, p.Y);
        SlashRig.Draw(game, at + new Vector2(0f, 60f), at - new Vector2(0f, 240f), 4);
        game.input.ReleasePointer();
        game.RunUntil(() => ball.isDestroyed || !ball.gameObject.activeSelf, 1.5f);

        Assert.True(ball.isDestroyed);
        Assert.True(boss.currentDestroyedCount >= 1);
    }
}
