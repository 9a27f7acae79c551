namespace Tidefire.Game.Enemies;

/// <summary>
/// The melee attacker: chases the samurai with its agent and, in every frame he is within 3.5 units, stands and
/// asks for its attack again (the controller decides when a swing starts; the swing's event lands the blow).
/// Out of reach after its first attack it runs on after him. It keeps one chase running through its attacks;
/// once he has run past it, it takes the return path and starts over. World units, scaled game time.
/// </summary>
public sealed class MeleeAttackerEnemyController : EnemyBase, IHitable
{
    public const float ATTACK_DISTANCE = 3.5f;

    private bool attacked;

    protected override IEnumerator<object?> ChaseRoutine()
    {
        anim.SetTrigger(runHash);
        while (enabled)
        {
            yield return null;
            FacePlayer();
            if (PlayerHasPassed())
            {
                yield return waitBeforeReturn;
                StartReturnPath();
                yield break;
            }
            if (!CanChase()) continue;
            UpdateTarget(player!);
            if (Vector3.Distance(transform.position, player!.position) < ATTACK_DISTANCE)
            {
                agent.enabled = false;
                Attack();
                attacked = true;
            }
            else if (attacked)
            {
                agent.enabled = true;
            }
        }
    }

    private void Attack() => anim.SetTrigger(attackHash);
}
