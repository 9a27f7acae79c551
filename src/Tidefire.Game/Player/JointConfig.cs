using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Player;

/// <summary>
/// Lets a ragdoll joint settle freely for a moment, then stiffens it: from creation the joint swings about all
/// three axes as the designer set it; <see cref="LOCK_DELAY"/> seconds of real time later (so the finger's slow
/// motion and a frozen lose screen do not hold it back) its swing about the Y and Z axes is locked. The twist
/// about X and every linear motion keep the designer's settings. The engine rebuilds a changed joint from the
/// bodies' pose at its next physics step, so the lock holds the limb where it is then.
/// </summary>
public sealed class JointConfig : Behaviour
{
    /// <summary>Seconds of real (unscaled) time from creation to the lock.</summary>
    public const float LOCK_DELAY = 0.25f;

    public ConfigurableJoint? configurableJoint;

    public override void Awake()
    {
        configurableJoint = GetComponent<ConfigurableJoint>()
            ?? throw new InvalidOperationException($"{gameObject.name}: JointConfig needs a ConfigurableJoint on its object");
        StartCoroutine(nameof(ConfigJoint));
    }

    private IEnumerator<object?> ConfigJoint()
    {
        yield return new WaitForSecondsRealtime(LOCK_DELAY);
        configurableJoint!.angularYMotion = ConfigurableJointMotion.Locked;
        configurableJoint.angularZMotion = ConfigurableJointMotion.Locked;
    }
}
