using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Enemies;

/// <summary>
/// On each hit volume of a slash: every physics step that another collider stays inside, it cuts what can be cut
/// once (an <see cref="IHitable"/> on the touched object that has not been hit yet): the slash's element effect
/// (fire, water, or both) a metre above the target, the demon's blood where the target is nearest, and for a
/// demon its death with a push away from the blade: away from the volume's own axis (its local +Z, the line of
/// sight a slash's cutting volume lies along), so a long volume pushes sideways, not along its length. Touching the "SlashDisabler" switches the volume off for
/// good; a bullet it touches is marked and flares but flies on.
/// </summary>
public sealed class SwordCollider : Behaviour
{
    public const string DISABLER = ContentNames.SLASH_DISABLER;
    public const float HIT_FORCE = 10f;

    public bool IsWater;
    public bool IsFire;

    public override void OnTriggerStay(Collider other)
    {
        var touched = other.gameObject;
        if (touched.name == DISABLER) gameObject.SetActive(false);
        var target = touched.GetComponent<IHitable>();
        if (target == null || target.gotHit) return;
        target.gotHit = true;
        var at = touched.transform.position;
        var vfx = VfxManager.instance;
        if (IsAlive(vfx))
        {
            if (IsFire) vfx!.PlayerFireSlash(at + Vector3.UnitY);
            if (IsWater) vfx!.PlayerWaterSlash(at + Vector3.UnitY);
            vfx!.PlayEnemyBlood(other.ClosestPoint(transform.position));
        }
        var demon = touched.GetComponent<EnemyBase>();
        if (demon == null) return;
        var axis = transform.forward;
        var blade = transform.position + axis * Vector3.Dot(at - transform.position, axis);
        demon.Die(MathX.SafeNormalize(at - blade), HIT_FORCE);
    }
}
