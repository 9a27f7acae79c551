using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Boss;

public class BossFightTests
{
    /// <summary>A cutting volume held in the balls' path, a couple of metres in front of the stopped samurai.</summary>
    internal static GameObject HoldSwordInThePath(HeadlessGame game)
    {
        var samurai = game.player.transform.position;
        var sword = new GameObject("Held Sword") { tag = SusanaruBall.SLASH_COLLIDER_TAG, layer = 10 };
        sword.transform.position = samurai + new Vector3(0.2f, 1.5f, -2.2f);
        var volume = sword.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 0.9f;
        return sword;
    }

    [Fact]
    public void Level5_TheBossThrows_ThreeCutBallsSendTheDash_AndTheFourthStrikeKillsHim_AndWins()
    {
        var game = HeadlessGame.Start(storedLevel: 5);
        var boss = SusanaruBrain.Instance;
        var player = game.player;
        float health = PlayerData.instance!.playerHealth;

        game.ui.StartGameBtn.onClick.Invoke();
        game.RunUntil(() => player.stopped, 30f);
        Assert.InRange(MathF.Abs(player.transform.position.Z - player.bossPoint!.position.Z), 0f, 0.5f);
        HoldSwordInThePath(game);

        game.RunUntil(() => boss.lastBall != null && boss.lastBall.isThrown, 10f);
        var firstBall = boss.lastBall!;
        game.RunUntil(() => boss.HealthDamaged == 1, 20f);
        Assert.True(firstBall.isDestroyed);
        Assert.False(boss.died);

        game.RunUntil(() => player.finished, 90f);
        Assert.True(boss.died);
        Assert.Equal(SusanaruBrain.STRIKES_TO_DIE, boss.HealthDamaged);
        Assert.Equal(health, PlayerData.instance!.playerHealth);
        Assert.Equal(6, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }
}
