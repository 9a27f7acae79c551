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
    public void OnABossLevel_TheBossThrows_ThreeCutBallsSendTheDash_AndTheFourthStrikeKillsHim_AndWins(int level)
    {
        var game = BossArena.Start(level);
        var boss = SusanaruBrain.Instance;
        var player = game.player;
        Assert.InRange(MathF.Abs(player.transform.position.Z - player.bossPoint!.position.Z), 0f, 0.5f);
        // He reaches his place no sooner than the samurai his: no throw at a running samurai.
        Assert.Equal(0, boss.firstPhaseAttacksCounter);
        BossArena.SwordInThePath(game);

        game.RunUntil(() => boss.lastBall!.isThrown, 10f);
        var firstBall = boss.lastBall!;
        game.RunUntil(() => boss.HealthDamaged == 1, 20f);
        Assert.True(firstBall.isDestroyed);
        Assert.False(boss.died);
        Assert.False(player.finished);

        game.RunUntil(() => player.finished, 90f);
        Assert.True(boss.died);
        Assert.Equal(SusanaruBrain.STRIKES_TO_DIE, boss.HealthDamaged);
        Assert.Equal(PlayerData.instance!.playerDefaultHealth, PlayerData.instance.playerHealth);
        Assert.Equal(level % 15 + 1, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }
}
