using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Enemies;

/// <summary>
/// On each hit volume of a slash: every physics step that another collider stays inside, it cuts what can be cut
/// once (an <see cref="IHitable"/> on the touched object that has not been hit yet): at the centre of what it
/// cuts, the slash's element burst (fire, water, or both) with the cut's flash and sparks thrown along the stroke
/// (<see cref="CutImpact"/>), the demon's blood where the target is nearest, and for a demon its death with its
/// pieces thrown on along the stroke (<see cref="PieceFlight"/>), pushed a little away from the volume's own axis
/// (its local +Z, the line of sight a slash's cutting volume lies along). Touching the "SlashDisabler" switches the
/// volume off for good; a bullet it touches is marked and glances off in a spark, but flies on.
/// </summary>
public sealed class SwordCollider : Behaviour
{
    public const string DISABLER = ContentNames.SLASH_DISABLER;
    public const float HIT_FORCE = 10f;

    /// <summary>How much of a piece's flight is away from the blade and upwards, against one along the stroke.</summary>
    public const float STROKE_PUSH_AWAY = 0.45f;

    public const float STROKE_PUSH_UP = 0.3f;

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
        var centre = other.enabled ? other.bounds.center : at;
        var stroke = SlashCore.HasInstance ? SlashCore.Instance.StrokeNear(IsWater, centre) : Vector3.Zero;
        var demon = touched.GetComponent<EnemyBase>();
        var vfx = VfxManager.instance;
        if (demon == null)
        {
            if (IsAlive(vfx)) vfx!.PlayGlance(centre, stroke);
            return;
        }
        if (IsAlive(vfx))
        {
            if (IsFire) vfx!.PlayerFireSlash(centre);
            if (IsWater) vfx!.PlayerWaterSlash(centre);
            vfx!.PlayCut(centre, stroke, IsWater, CutWeight.Kill);
            vfx.PlayEnemyBlood(other.ClosestPoint(transform.position));
        }
        var axis = transform.forward;
        var blade = transform.position + axis * Vector3.Dot(at - transform.position, axis);
        demon.Die(PieceFlight(stroke, MathX.SafeNormalize(at - blade)), HIT_FORCE);
    }

    /// <summary>
    /// Which way a cut demon's pieces fly: on along the stroke, a little away from the blade and up, so a swing to
    /// the right throws them to the right; away from the blade alone when the stroke is not known.
    /// </summary>
    public static Vector3 PieceFlight(Vector3 stroke, Vector3 away)
    {
        if (stroke == Vector3.Zero) return away;
        return MathX.SafeNormalize(stroke + STROKE_PUSH_AWAY * away + STROKE_PUSH_UP * Vector3.UnitY);
    }
}
