using Tidefire.Engine.Effects;
using Tidefire.Engine.Timing;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Enemies;

/// <summary>
/// The explosive demon: chases the samurai with its agent and, within 2 units, stops, swells to 2.5 times its
/// size over half a second and blows up: the samurai loses a blow's health if he is then within the blast's
/// reach (its separated body's explosion radius), and the demon is
/// replaced by its separated body (a <see cref="SkeletonExplosion"/> on it scatters the pieces). It never takes
/// the return path and the explosion counts no kill; cut down while swelling it dies as any demon and deals
/// nothing. World units, seconds of scaled game time.
/// </summary>
public sealed class ExplosionEnemyController : EnemyBase, IHitable
{
    public const float ATTACK_DISTANCE = 2f;
    public const float SWELL_SCALE = 2.5f;
    public const float SWELL_TIME = 0.5f;

    /// <summary>Reach of the blast when the separated body carries no <see cref="SkeletonExplosion"/> (world units).</summary>
    public const float DEFAULT_BLAST_REACH = 3f;

    private bool swelling;

    protected override bool chasing => !removed && !swelling;

    protected override bool returnsWhenPassed => false;

    /// <summary>The blast reaches as far as it throws the pieces: the separated body's explosion radius.</summary>
    protected override float blowReach
    {
        get
        {
            var blast = IsAlive(seperatedPartParents) ? seperatedPartParents.GetComponent<SkeletonExplosion>() : null;
            return blast != null ? blast.explosionRadius : DEFAULT_BLAST_REACH;
        }
    }

    protected override bool InAttackReach(Vector3 demon, Vector3 samurai) => Vector3.Distance(demon, samurai) < ATTACK_DISTANCE;

    protected override void Attack()
    {
        swelling = true;
        RunCoroutine(Explode());
    }

    private IEnumerator<object?> Explode()
    {
        Tween.RunScale(transform, new Vector3(SWELL_SCALE), SWELL_TIME);
        anim.SetTrigger(attackHash);
        yield return new WaitForSeconds(SWELL_TIME);
        if (removed) yield break;
        DamagePlayer();
        GameSounds.Play(SoundId.Explosion, transform.position);
        ReplaceWithSeparatedBody();
    }
}
