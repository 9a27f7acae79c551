using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Boss;

public class BossFightTests
{
    [Fact]
    public void Level5_TheBossThrows_ThreeCutBallsSendTheDash_AndTheFourthStrikeKillsHim_AndWins()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        var player = game.player;
        Assert.InRange(MathF.Abs(player.transform.position.Z - player.bossPoint!.position.Z), 0f, 0.5f);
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
        Assert.Equal(6, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }
}
