/*
 * Follows single balls of the boss through their states: held in the hand, thrown, then either
 * striking the samurai or cut into pieces, and finally back in the hand for another throw. The
 * tests read the ball from boss.lastBall and step the game until its flags change. Since lastBall
 * can move on to another ball, each test keeps its own reference to the one it watches.
 */
using Tidefire.Engine.Physics;
using Tidefire.Game.Boss;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Boss;

public class SusanaruBallTests
{
    [Fact]
    public void ACuttingColliderOnTheBallInTheHand_DoesNothing()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        var ball = boss.lastBall!;
        var sword = BossArena.Sword(ball.transform.position, 0.5f);
        // The sword is put back on the ball before each step because the hand may move it. The
        // loop ends at the throw, since from then on a cut would be legitimate.
        for (int i = 0; i < 20 && !ball.isThrown; i++)
        {
            sword.transform.position = ball.transform.position;
            game.Step();
        }
        Assert.False(ball.isDestroyed);
        Assert.Equal(0, boss.currentDestroyedCount);
    }

    [Fact]
    public void ABallThatReachesTheSamurai_CostsHim50_VanishesAndIsNotCounted()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        game.RunUntil(() => boss.lastBall!.isThrown, 5f);
        var ball = boss.lastBall!;
        // Read after the throw and before the hit, so the difference is this one ball's damage.
        float health = PlayerData.instance!.playerHealth;
        game.RunUntil(() => ball.isDestroyed, 5f);

        Assert.False(ball.gameObject.activeSelf);
        Assert.Equal(health - PlayerData.DAMAGE_RECEIVER_DAMAGE, PlayerData.instance.playerHealth);
        Assert.Equal(0, boss.currentDestroyedCount);
        // The pieces stay children of the ball: a hit on the samurai makes it vanish without
        // bursting. Passing true includes inactive pieces in the search.
        Assert.All(ball.GetComponentsInChildren<SusanaruSeperateBallPart>(true), part => Assert.Same(ball.transform, part.transform.parent));
    }

    [Fact]
    public void ACutBall_Counts_AndItsPiecesScatterOnTheirOwnForFiveSeconds_ThenShrinkAway()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        BossArena.SwordInThePath(game);
        game.RunUntil(() => boss.lastBall!.isThrown, 5f);
        var ball = boss.lastBall!;
        // Collected before the burst, because the pieces then leave the ball and a search from it
        // would no longer find them.
        var pieces = ball.GetComponentsInChildren<SusanaruSeperateBallPart>(true);
        Assert.NotEmpty(pieces);
        game.RunUntil(() => ball.isDestroyed, 5f);
        var start = pieces[0].transform.position;

        Assert.Equal(1, boss.currentDestroyedCount);
        Assert.False(ball.gameObject.activeSelf);
        // Looks 0.1 s before the lifetime ends, when the pieces must still be there; the next run
        // covers that 0.1 s, the shrinking and a margin of 0.05 s.
        game.RunFor(SusanaruSeperateBallPart.LIFETIME - 0.1f);
        Assert.All(pieces, part => Assert.True(part.gameObject.activeInHierarchy && part.transform.parent == null));
        Assert.True(Vector3.Distance(start, pieces[0].transform.position) > 0.5f);
        game.RunFor(0.1f + SusanaruSeperateBallPart.SHRINK_SECONDS + 0.05f);
        Assert.All(pieces, part => Assert.False(part.gameObject.activeSelf));
    }

    /// <summary>Every ball cut by a sword held in their path, until the boss's hand holds a ball object that has burst before.</summary>
    [Fact]
    public void ABallObjectThatBurst_ComesBackToTheHandAsANewBall_AndBurstsAgainTheSameWay()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        BossArena.SwordInThePath(game);
        var thrown = new List<SusanaruBall>();
        SusanaruBall? ball = null;
        // The condition also keeps the record: a ball is noted once it is thrown, and a noted ball
        // that is no longer thrown has come back to the hand. A fresh ball still in the hand
        // matches neither branch.
        game.RunUntil(() =>
        {
            var held = boss.lastBall!;
            if (thrown.Contains(held) && !held.isThrown) ball = held;
            else if (held.isThrown && !thrown.Contains(held)) thrown.Add(held);
            return ball != null;
        }, 60f);
        Assert.NotNull(ball);

        var pieces = ball!.GetComponentsInChildren<SusanaruSeperateBallPart>(true);
        Assert.Equal(8, pieces.Length);
        Assert.False(ball.isThrown);
        Assert.Same(boss.demonBallParent, ball.transform.parent);
        Assert.All(pieces, part =>
        {
            // Whatever the first burst changed must be undone: pieces back under the ball, physics
            // switched off, and visible again.
            Assert.Same(ball.transform, part.transform.parent);
            Assert.True(part.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(part.gameObject.activeInHierarchy);
        });
        float before = ball.transform.localScale.X;
        game.Step(5);
        // A returned ball grows in the hand like a new one.
        Assert.True(ball.transform.localScale.X > before);

        game.RunUntil(() => ball.isDestroyed, 10f);
        var start = pieces[0].transform.position;
        game.RunFor(1f);
        Assert.All(pieces, part => Assert.Null(part.transform.parent));
        Assert.True(Vector3.Distance(start, pieces[0].transform.position) > 0.5f);
    }
}
