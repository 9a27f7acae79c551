/*
 * Holds the special attack's hit volume on a bullet or a demon and checks what the touch does.
 * HitVolume first takes the volume away from the running wave; each test then puts it back on its
 * target before every step, so that it stays with a target that moves. A bullet is struck once and
 * flies back at its shooter, a demon with a known name dies once, and a demon with a portal's name
 * is left alone.
 */
using Tidefire.Content.Demons;
using Tidefire.Content.Sword;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;
using Tidefire.Game.Tests.Demons;
using Tidefire.Game.Tests.Flying;

namespace Tidefire.Game.Tests.Sword;

public class SpecialAttackHitTests : DemonGame
{
    /// <summary>The level's own special-attack hit volume, taken off the wave so the test can hold it on a target.</summary>
    private static Transform HitVolume()
    {
        // While enabled, the wave places the volume itself, parked or on its first particle, and
        // would undo the placing done by the tests. The level must already be started, or there is
        // no instance to switch off.
        SwordVfxWave.Instance!.enabled = false;
        return GameObject.Find(SwordKit.HIT_VOLUME)!.transform;
    }

    [Fact]
    public void BulletTouched_SparksAndSplashesOnce_AndFliesBackToKillItsShooter()
    {
        var level = FlyingLevel.Start();
        var volume = HitVolume();
        var bullet = level.Fire();
        var vfx = VfxManager.instance!;
        float health = level.data.playerHealth;

        volume.position = bullet.transform.position;
        level.game.Step(2);
        Assert.True(bullet.gotHit);
        Assert.NotEqual(Vector3.Zero, vfx.swordHit.transform.position);
        Assert.Equal(vfx.swordHit.transform.position, vfx.waterSlashVfx.transform.position);

        // Zero serves as a marker: a second hit would move the effect away from it, so finding it
        // unmoved after up to four more touches shows that the bullet was struck only once.
        vfx.swordHit.transform.position = Vector3.Zero;
        for (int i = 0; i < 4 && bullet.gameObject.activeSelf; i++)
        {
            volume.position = bullet.transform.position;
            level.game.Step();
        }
        Assert.Equal(Vector3.Zero, vfx.swordHit.transform.position);

        level.FramesUntilGone(bullet);
        level.game.Step(30);
        Assert.False(level.demon.gameObject.activeSelf);
        Assert.Equal(health, level.data.playerHealth, 3);
    }

    [Theory]
    [InlineData(DemonType.MeleeSlasher, UltimaeHitParticleCollider.MELEE_ATTACKER)]
    [InlineData(DemonType.ExplosiveTemple, UltimaeHitParticleCollider.EXPLOSION_ENEMY)]
    public void DemonKnownByName_DiesOnce_LoggingOnce_HoweverLongItStaysInside(DemonType kind, string name)
    {
        var game = StartLevel(3, portals: false);
        game.Click(game.ui.StartGameBtn);
        var volume = HitVolume();
        var demon = Release(kind, game.player.transform.position + new Vector3(3f, 0f, -6f));
        demon.name = name;
        var log = new List<string>();
        void Collect(LogType _, string text) => log.Add(text);
        Debug.LogReceived += Collect;
        try
        {
            // Six steps inside the volume give a repeated hit the chance to log "Collided" again,
            // which Assert.Single would catch.
            for (int i = 0; i < 6; i++)
            {
                volume.position = demon.transform.position + Vector3.UnitY * 0.5f;
                game.Step();
            }
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting in later tests,
            // even after a failed step here.
            Debug.LogReceived -= Collect;
        }

        Assert.True(((IHitable)demon).gotHit);
        Assert.True(demon.isRemoved);
        Assert.Single(log, line => line == "Collided");
    }

    [Fact]
    public void DemonWithAPortalName_IsLeftUncut_SoASlashCanStillKillIt()
    {
        var game = StartLevel(3, portals: false);
        game.Click(game.ui.StartGameBtn);
        var volume = HitVolume();
        var demon = Release(DemonType.MeleeSlasher, game.player.transform.position + new Vector3(3f, 0f, -6f));
        // The name alone decides: the same MeleeSlasher dies in the test above under
        // UltimaeHitParticleCollider.MELEE_ATTACKER.
        demon.name = EnemyPortal.MELEE_ATTACKER;

        for (int i = 0; i < 4; i++)
        {
            volume.position = demon.transform.position + Vector3.UnitY * 0.5f;
            game.Step();
        }

        Assert.False(((IHitable)demon).gotHit);
        Assert.False(demon.isRemoved);
    }
}
