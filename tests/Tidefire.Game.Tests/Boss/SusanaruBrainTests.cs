/*
 * Checks the boss's phases, his reactions to strikes and his movement before the round. Cuts and
 * strikes are mostly reported by calling PlayerDestroysBall and GetHit directly, after which the
 * game is stepped until the brain's state catches up. Three cuts end the attacking phase and send
 * a dash; when attackingPhase is true again, the cut count has returned to zero.
 */
using Tidefire.Game.Boss;

namespace Tidefire.Game.Tests.Boss;

public class SusanaruBrainTests
{
    [Fact]
    public void OnlyTheThirdCutBallSendsTheDash_AFourthStartsNoSecondOne_AndTheNextPhaseCountsFromZero()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        // All four cuts land without a step between them, so the fourth arrives when the dash has
        // been ordered but attackingPhase has not come back.
        for (int i = 0; i < 4; i++) boss.PlayerDestroysBall();
        Assert.False(boss.attackingPhase);
        Assert.Equal(4, boss.currentDestroyedCount);

        game.RunUntil(() => boss.attackingPhase, 5f);
        Assert.Equal(0, boss.currentDestroyedCount);
        // One dash ends in one new phase: one attack cycle, one throw every two seconds.
        int attacks = boss.firstPhaseAttacksCounter;
        // 2.1 s holds one two-second cycle with 0.1 s to spare; a second cycle running alongside
        // would add more than one.
        game.RunFor(2.1f);
        Assert.Equal(attacks + 1, boss.firstPhaseAttacksCounter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APhaseEndingWithABallInHand_KeepsThatBallThroughTheDash_AndThrowsItInTheNextPhase(bool duringTheWindUp)
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        game.RunUntil(() => boss.lastBall!.isThrown, 5f);
        // The first ball is already away, so this waits for the next one to reach the hand. In the
        // wind-up case the counter reaching 2 means the second attack has begun while that ball is
        // still unthrown.
        game.RunUntil(() => boss.hasBall, 5f);
        if (duringTheWindUp) game.RunUntil(() => boss.firstPhaseAttacksCounter == 2, 5f);
        var ball = boss.lastBall!;
        Assert.False(ball.isThrown);

        for (int i = 0; i < 3; i++) boss.PlayerDestroysBall();
        game.RunUntil(() => boss.attackingPhase, 5f);

        Assert.Same(ball, boss.lastBall);
        Assert.False(ball.isThrown);
        Assert.Same(boss.demonBallParent, ball.transform.parent);
        game.RunUntil(() => ball.isThrown, 5f);
        Assert.True(ball.isThrown);
    }

    [Fact]
    public void StrikesOneToThreeReact_TheFourthKillsHimAndDropsTheBallInHand_AndADeadBossTakesNoMore()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        var ball = boss.lastBall!;
        for (int strike = 1; strike <= 3; strike++)
        {
            boss.GetHit();
            // Twelve frames give the animator time to enter the state; the 60 that follow keep the
            // strikes apart.
            game.Step(12);
            Assert.True(boss.animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"), $"strike {strike}");
            game.Step(60);
        }
        Assert.Same(ball, boss.lastBall);
        Assert.True(boss.hasBall);

        boss.GetHit();
        game.Step(12);
        Assert.True(boss.died);
        Assert.False(boss.enabled);
        Assert.True(boss.animator.GetCurrentAnimatorStateInfo(0).IsName("Die"));
        // Without a parent but not marked as thrown, the ball has been dropped from the hand and
        // not launched at the player.
        Assert.Null(ball.transform.parent);
        Assert.False(ball.isThrown);

        boss.GetHit();
        game.Step(12);
        Assert.Equal(SusanaruBrain.STRIKES_TO_DIE, boss.HealthDamaged);
        Assert.True(boss.animator.GetCurrentAnimatorStateInfo(0).IsName("Die"));
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 2, 1)]
    public void ACuttingColliderEnteringHim_StrikesOnlyWhileHeCanBeHit_AndOnceAWindow(bool canBeHit, int swords, int strikes)
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        // The flag is set by hand to stand for the window. With true and two swords, the first
        // strike clears it, so the second sword adds nothing and the count stays at 1.
        boss.canBeHit = canBeHit;
        for (int i = 0; i < swords; i++)
        {
            BossArena.Sword(boss.transform.position + new Vector3(0f, 1.5f, 0f), 0.3f);
            game.Step(3);
        }
        Assert.Equal(strikes, boss.HealthDamaged);
        Assert.False(boss.canBeHit);
    }

    [Fact]
    public void BeforeTheStart_HeStandsStill_ButTurnsToFaceTheSamurai()
    {
        var game = HeadlessGame.Start(storedLevel: 5);
        var boss = SusanaruBrain.Instance;
        var standing = boss.transform.position;
        // Moving the samurai six units sideways changes the direction the boss has to face, so he
        // must really turn to pass.
        game.player.transform.position += new Vector3(6f, 0f, 0f);
        game.RunFor(3f);

        Assert.Equal(standing, boss.transform.position);
        var to = game.player.transform.position - boss.transform.position;
        // Height is removed so that the heading alone is compared; a dot product above 0.999
        // allows about 2.5 degrees of error.
        to.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(to), boss.transform.forward) > 0.999f);
    }
}
