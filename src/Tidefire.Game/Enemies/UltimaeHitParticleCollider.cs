using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Enemies;

/// <summary>
/// The cutting component of the sword's special attack, on the hit volume that the sword wave carries. Every physics
/// step another collider stays inside it, it strikes what it knows, once (the target's <see cref="IHitable"/> mark,
/// shared with the slashes' hit volumes): a flying demon's "Bullet" sparks, bursts with water and flies back into
/// its shooter; a demon placed as "Melee-Attacker-Enemy" or "Explosion_Demon" sparks (the melee attacker with a water
/// burst too), logs "Collided" and dies pushed away from the volume with force 10. Effects play at the touched
/// collider's point nearest this object. Anything else it touches is left unmarked, so a slash can still cut it.
/// </summary>
public sealed class UltimaeHitParticleCollider : Behaviour
{
    public const string BULLET = ContentNames.BULLET;
    public const string MELEE_ATTACKER = "Melee-Attacker-Enemy";
    public const string EXPLOSION_ENEMY = "Explosion_Demon";
    public const float HIT_FORCE = 10f;

    // The round's services it works with, handed over by the level's kits.
    public VfxManager? effects;

    public SwordSwingDetector? swordSwingDetector;

    public override void Awake() => swordSwingDetector = FindObjectOfType<SwordSwingDetector>();

    public override void OnTriggerStay(Collider other)
    {
        var touched = other.gameObject;
        var target = touched.GetComponent<IHitable>();
        if (target == null || target.gotHit) return;
        switch (touched.name)
        {
            case BULLET:
                var bullet = touched.GetComponent<FlyingEnemyBullet>();
                if (bullet == null) return;
                target.gotHit = true;
                PlaySpark(other, water: true);
                bullet.HitFyingEnemy();
                break;
            case MELEE_ATTACKER:
                Kill(target, other, touched.GetComponent<MeleeAttackerEnemyController>(), water: true);
                break;
            case EXPLOSION_ENEMY:
                Kill(target, other, touched.GetComponent<ExplosionEnemyController>(), water: false);
                break;
        }
    }

    private void Kill(IHitable target, Collider other, EnemyBase? demon, bool water)
    {
        if (demon == null) return;
        target.gotHit = true;
        PlaySpark(other, water);
        Debug.Log("Collided");
        demon.Die(MathX.SafeNormalize(other.transform.position - transform.position), HIT_FORCE);
    }

    private void PlaySpark(Collider other, bool water)
    {
        var vfx = effects;
        if (!IsAlive(vfx)) return;
        vfx!.PlaySwordHit(other.ClosestPoint(transform.position));
        if (water) vfx.PlayerWaterSlash(other.ClosestPoint(transform.position));
    }
}
