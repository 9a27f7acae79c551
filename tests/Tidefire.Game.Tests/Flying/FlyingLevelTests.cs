/*
 * Plays the first flying level from the start button and waits up to fifteen seconds for the demon
 * to fire by itself, instead of creating the bullet by hand, then follows that bullet until it
 * goes inactive.
 */
using Tidefire.Content.Levels;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Flying;

public class FlyingLevelTests
{
    [Fact]
    public void OnARealLevel_AFlyingDemonComesInShoots_AndItsBulletCostsTheSamuraiTen()
    {
        var game = HeadlessGame.Start(storedLevel: FlyingLevel.firstFlyingLevel, options: LevelBuildOptions.NoGroundDemons);
        game.Click(game.ui.StartGameBtn);
        // The sword's wave would send the bullet back before it reaches him.
        EngineObject.FindObjectOfType<Tidefire.Content.Sword.KatanaGrind>()!.enabled = false;
        var bullets = new List<FlyingEnemyBullet>();
        game.RunUntil(() =>
        {
            EngineObject.FindObjectsOfType(bullets);
            return bullets.Count > 0;
        }, 15f);
        var bullet = Assert.Single(bullets);
        var data = PlayerData.instance!;

        float before = data.playerHealth;
        while (bullet.gameObject.activeSelf)
        {
            // Overwritten before each step, so it ends as the health going into the bullet's last
            // frame, and earlier losses do not count.
            before = data.playerHealth;
            game.Step();
        }

        Assert.Equal(before - PlayerData.BULLET_DAMAGE, data.playerHealth, 3);
    }
}
