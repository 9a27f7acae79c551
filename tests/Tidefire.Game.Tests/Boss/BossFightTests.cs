/*
 * Plays boss fights from BossArena's prepared start with a sword held in the balls' path, which
 * stands in for the player's strokes. One test follows a fight through the first damage to the
 * win; the other compares tempo and throw count across levels 5, 10 and 15.
 */
using Tidefire.Engine.Timing;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Boss;

public class BossFightTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    public void OnABossLevel_TheBossThrows_APhaseOfCutBallsSendsTheDash_AndTheFourthStrikeKillsHim_AndWinsWithin45Seconds(int level)
    {
        var game = BossArena.Start(level);
        float fightStarted = Time.time;
        var boss = SusanaruBrain.Instance;
        var player = game.player;
        // The samurai must have stopped at the boss point before the sword is placed, since its
        // position is taken from his.
        Assert.InRange(MathF.Abs(player.transform.position.Z - player.bossPoint!.position.Z), 0f, 0.5f);
        // He reaches his place no sooner than the samurai his: no throw at a running samurai.
        Assert.Equal(0, boss.firstPhaseAttacksCounter);
        BossArena.SwordInThePath(game);

        game.RunUntil(() => boss.lastBall!.isThrown, 10f);
        var firstBall = boss.lastBall!;
        // The first damage comes after a phase of cut balls and must not yet end the fight.
        game.RunUntil(() => boss.HealthDamaged == 1, 20f);
        Assert.True(firstBall.isDestroyed);
        Assert.False(boss.died);
        Assert.False(player.finished);

        game.RunUntil(() => player.finished, 90f);
        Assert.InRange(Time.time - fightStarted, 10f, 45f);
        Assert.True(boss.died);
        Assert.Equal(SusanaruBrain.STRIKES_TO_DIE, boss.HealthDamaged);
        // Full health at the end shows that no ball got past the sword.
        Assert.Equal(PlayerData.instance!.playerDefaultHealth, PlayerData.instance.playerHealth);
        // The next level wraps round: on the campaign's last level the remainder is 0, so level 1
        // is stored.
        Assert.Equal(level % HeadlessGame.campaign.levelCount + 1, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }

    [Fact]
    public void LaterBossFights_ThrowFaster_AndAskMoreCutBallsAPhase()
    {
        var phases = new List<(float secondsPerThrow, int throws)>();
        foreach (int level in new[] { 5, 10, 15 })
        {
            var game = BossArena.Start(level);
            var boss = SusanaruBrain.Instance;
            BossArena.SwordInThePath(game);
            game.RunUntil(() => boss.lastBall!.isThrown, 10f);
            float firstThrow = Time.time;
            game.RunUntil(() => boss.HealthDamaged == 1, 30f);
            int throws = boss.firstPhaseAttacksCounter;
            // Average time per throw, from the first throw to the first damage: 4 throws in 8 s
            // would give 2 s.
            phases.Add(((Time.time - firstThrow) / throws, throws));
        }

        Assert.True(phases[1].secondsPerThrow < phases[0].secondsPerThrow && phases[2].secondsPerThrow < phases[1].secondsPerThrow,
            "tempo: " + string.Join(", ", phases.Select(p => $"{p.secondsPerThrow:0.00} s")));
        // Throws must rise from the first fight to the second, but may stay level in the third,
        // while the tempo must quicken each time.
        Assert.True(phases[1].throws > phases[0].throws && phases[2].throws >= phases[1].throws,
            "balls a phase: " + string.Join(", ", phases.Select(p => p.throws)));
    }
}
