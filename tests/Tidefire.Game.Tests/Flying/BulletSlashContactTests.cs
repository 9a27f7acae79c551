/*
 * Holds a slash-like trigger volume over a flying bullet for a few frames and checks that the
 * bullet is struck once. The probe counts all contacts and, separately, the strikes that the
 * target's gotHit flag lets through.
 */
using Tidefire.Content.Levels;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Flying;

public class BulletSlashContactTests
{
    /// <summary>A stand-in for a slash's hit volume: strikes each hittable thing once, however long it overlaps.</summary>
    private sealed class HitVolumeProbe : Behaviour
    {
        public int strikes;
        public int contacts;

        public override void OnTriggerStay(Collider other)
        {
            contacts++;
            var target = other.GetComponent<IHitable>();
            // The flag lives on the target, so from the second contact on this returns early.
            if (target == null || target.gotHit) return;
            target.gotHit = true;
            strikes++;
        }
    }

    [Fact]
    public void ABulletMeetsASlashHitVolume_AndIsStruckOnceWhileItOverlaps()
    {
        var level = FlyingLevel.Start();
        var bullet = level.Fire();
        var volume = new GameObject("Hit Volume") { layer = GameLayers.SLASH, tag = "SwordCollider" };
        volume.transform.position = bullet.transform.position;
        var body = volume.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the volume stays where the bullet was fired.
        body.isKinematic = true;
        body.useGravity = false;
        volume.AddComponent<SphereCollider>().isTrigger = true;
        volume.GetComponent<SphereCollider>()!.radius = 1.5f;
        var probe = volume.AddComponent<HitVolumeProbe>();

        level.game.Step(4);

        // At least two contacts are needed, or a single strike would prove nothing about a lasting
        // overlap.
        Assert.InRange(probe.contacts, 2, 10);
        Assert.Equal(1, probe.strikes);
        Assert.True(bullet.gotHit);
        Assert.True(bullet.gameObject.activeSelf);
    }
}
