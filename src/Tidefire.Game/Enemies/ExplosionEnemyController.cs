using Tidefire.Game.Effects;

namespace Tidefire.Game.Enemies;

/// <summary>
/// The explosive demon: chases the samurai with its agent and, within 2 units, stops, swells to 2.5 times its
/// size over half a second and blows up: the samurai loses a blow's health wherever he then is, and the demon is
/// replaced by its separated body (a <see cref="SkeletonExplosion"/> on it scatters the pieces). It never takes
/// the return path and the explosion counts no kill; cut down while swelling it dies as any demon and deals
/// nothing. World units, seconds of scaled game time.
/// </summary>
public sealed class ExplosionEnemyController : EnemyBase, IHitable
{
    public const float ATTACK_DISTANCE = 2f;
    public const float SWELL_SCALE = 2.5f;
    public const float SWELL_TIME = 0.5f;

    protected override IEnumerator<object?> ChaseRoutine()
    {
        anim.SetTrigger(runHash);
        while (!removed)
        {
            yield return null;
            FacePlayer();
            if (!CanChase()) continue;
            UpdateTarget(player!);
            if (Vector3.Distance(transform.position, player!.position) < ATTACK_DISTANCE)
            {
                agent.enabled = false;
                StartCoroutine(Explode());
                yield break;
            }
        }
    }

    private IEnumerator<object?> Explode()
    {
        Tween.Scale(gameObject, new Vector3(SWELL_SCALE), SWELL_TIME);
        anim.SetTrigger(attackHash);
        yield return new WaitForSeconds(SWELL_TIME);
        if (removed) yield break;
        DamagePlayer();
        GameSounds.Play(SoundId.Explosion, transform.position);
        ReplaceWithSeparatedBody();
    }
}
