namespace Tidefire.Game.Enemies;

/// <summary>
/// The melee attacker: chases the samurai with its agent and, in every frame he is within 3.5 units, stands and
/// asks for its attack again (the controller decides when a swing starts; the swing's event lands the blow).
/// The club lands only while he is still within those 3.5 units when the swing comes down.
/// Out of reach after its first attack it runs on after him. It keeps one chase running through its attacks;
/// once he has run past it, it takes the return path and starts over. World units, scaled game time.
/// </summary>
public sealed class MeleeAttackerEnemyController : EnemyBase, IHitable
{
    public const float ATTACK_DISTANCE = 3.5f;

    private bool attacked;

    protected override float blowReach => ATTACK_DISTANCE;

    protected override bool InAttackReach(Vector3 demon, Vector3 samurai) => Vector3.Distance(demon, samurai) < ATTACK_DISTANCE;

    /// <summary>Asks for the swing again; the chase goes on through it.</summary>
    protected override void Attack()
    {
        anim.SetTrigger(attackHash);
        attacked = true;
    }

    /// <summary>After its first swing, a samurai out of reach sends it running after him again.</summary>
    protected override void OutOfAttackReach()
    {
        if (attacked) agent.enabled = true;
    }
}
