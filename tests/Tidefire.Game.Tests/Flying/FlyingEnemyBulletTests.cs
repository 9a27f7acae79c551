/*
 * Follows single bullets from the muzzle to their end, either landing on the samurai or sent back
 * to the demon that fired them. FlyingLevel supplies the running level, fires the bullets and
 * counts the frames until one is inactive or removed. Health, positions and the shared explosion
 * effect are then compared with values noted earlier, so the moment each value is read matters.
 */
using Tidefire.Engine.Timing;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Flying;

public class FlyingEnemyBulletTests
{
    // time scale → frames of 1/60 s until the bullet lands (one second of scaled time), 10 health taken once
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.3f, 200)]
    public void Bullet_LandsAfterOneSecondOfGameTime_AndCostsTenOnce(float timeScale, int frames)
    {
        var level = FlyingLevel.Start();
        Time.timeScale = timeScale;
        level.game.Step();
        float before = level.data.playerHealth;
        var bullet = level.Fire();

        int taken = level.FramesUntilGone(bullet);
        // Half a second more of frames, so a second charge for the same bullet would show in the
        // health.
        level.game.Step(30);

        // One second of game time is 60 frames at scale 1 and 60 / 0.3 = 200 at scale 0.3, give or
        // take one.
        Assert.InRange(taken, frames - 1, frames + 1);
        Assert.Equal(before - 10f, level.data.playerHealth, 3);
        Assert.False(bullet.gameObject.activeSelf);
    }

    [Fact]
    public void Bullet_HomesOnThePointAboveTheRunningSamurai()
    {
        var level = FlyingLevel.Start();
        var bullet = level.Fire();
        var last = bullet.transform.position;
        while (bullet.gameObject.activeSelf)
        {
            // Saved before each step, so after the loop it holds the place the bullet had just
            // before the frame in which it landed.
            last = bullet.transform.position;
            level.game.Step();
        }
        var aim = level.data.player.position + Vector3.UnitY;
        Assert.True(level.game.player.speed > 0f);
        Assert.InRange(Vector3.Distance(last, aim), 0f, 0.6f);
    }

    [Fact]
    public void BulletSentBackOnItsFirstFrame_NeverHurts_AndKillsItsShooterWithAnExplosion()
    {
        var level = FlyingLevel.Start();
        float before = level.data.playerHealth;
        var bullet = level.Fire();
        bullet.gotHit = true;
        bullet.HitFyingEnemy();
        var explosion = VfxManager.instance!.flyingEnemyExplosion;

        int frames = level.FramesUntilGone(bullet);
        // Read as soon as the bullet is gone, to know where the demon was when it died.
        var demonAt = level.demon.transform.position;
        // At 90 frames this outlasts the 60 a bullet needs to land, so any late damage would be
        // counted.
        level.game.Step(90);

        Assert.InRange(frames, 11, 14);
        // A returned bullet is destroyed, while one that lands on the samurai is only deactivated.
        Assert.True(bullet == null);
        Assert.False(level.demon.gameObject.activeSelf);
        Assert.False(level.demon.enabled);
        Assert.False(level.demon.anim.enabled);
        Assert.Equal(demonAt, explosion.transform.position);
        Assert.Equal(before, level.data.playerHealth, 3);
    }

    [Fact]
    public void TwoBulletsSentBack_TheSecondStillReachesTheDeadShooter_AndExplodesAgain()
    {
        var level = FlyingLevel.Start();
        var first = level.Fire();
        var second = level.Fire();
        first.HitFyingEnemy();
        // The gap of three frames keeps the second bullet in the air when the first one kills the
        // demon.
        level.game.Step(3);
        second.HitFyingEnemy();
        level.FramesUntilGone(first);
        var demonAt = level.demon.transform.position;
        var explosion = VfxManager.instance!.flyingEnemyExplosion;
        // Moved away from the first blast, so finding it at the demon again proves that the second
        // bullet set it off.
        explosion.transform.position = Vector3.Zero;

        int frames = level.FramesUntilGone(second);

        Assert.InRange(frames, 1, 14);
        Assert.True(second == null);
        Assert.Equal(demonAt, explosion.transform.position);
        Assert.True(explosion.isPlaying);
    }

    [Fact]
    public void BulletOfADeadShooter_KeepsFlying_AndStillCostsTen()
    {
        var level = FlyingLevel.Start();
        var killer = level.Fire();
        var other = level.Fire();
        killer.HitFyingEnemy();
        level.FramesUntilGone(killer);
        Assert.False(level.demon.gameObject.activeSelf);
        // Read only after the shooter has died, so the ten points lost can be put down to the
        // other bullet.
        float before = level.data.playerHealth;

        level.FramesUntilGone(other);

        Assert.Equal(before - 10f, level.data.playerHealth, 3);
    }
}
