using Jitter2.Dynamics.Constraints;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Ties the body on this object to <see cref="connectedBody"/> (or to the world when that is null) at
/// <see cref="anchor"/> (local point). Each of the three linear axes (<see cref="axis"/>, <see cref="secondaryAxis"/>
/// and their cross product) and each angular axis (twist about <see cref="axis"/>, swing about the other two) is
/// Free, Limited or Locked. Linear limits are world units per axis; angular limits are degrees, and the two swing
/// limits share one cone (the larger one). Changing a motion or a limit while running rebuilds the joint at the
/// next fixed step from the bodies' current pose, so "lock the swing now" holds the limb where it is.
/// Joined bodies never collide with each other.
/// </summary>
public sealed class ConfigurableJoint : Behaviour
{
    private Rigidbody? connected;
    private Vector3 anchorValue;
    private Vector3 axisValue = Vector3.UnitX;
    private Vector3 secondaryValue = Vector3.UnitY;
    private ConfigurableJointMotion xm = ConfigurableJointMotion.Free, ym = ConfigurableJointMotion.Free, zm = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion axm = ConfigurableJointMotion.Free, aym = ConfigurableJointMotion.Free, azm = ConfigurableJointMotion.Free;
    private SoftJointLimit linear;
    private SoftJointLimit lowX = new(-30f), highX = new(30f), swingY = new(30f), swingZ = new(30f);

    [NonSerialized] internal readonly List<Constraint> linearParts = new();
    [NonSerialized] internal readonly List<Constraint> angularParts = new();
    [NonSerialized] internal Rigidbody? builtBody;
    [NonSerialized] internal Rigidbody? builtPartner;
    [NonSerialized] internal bool linearDirty = true;
    [NonSerialized] internal bool angularDirty = true;
    [NonSerialized] internal bool queued;
    [NonSerialized] internal PhysicsWorld? world;

    public Rigidbody? connectedBody
    {
        get => connected;
        set { connected = value; Linear(); Angular(); }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => anchorValue;
        set { anchorValue = value; Linear(); }
    }

    /// <summary>Primary (twist) axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => axisValue;
        set { axisValue = value; Linear(); Angular(); }
    }

    public Vector3 secondaryAxis
    {
        get => secondaryValue;
        set { secondaryValue = value; Linear(); Angular(); }
    }

    public ConfigurableJointMotion xMotion { get => xm; set { xm = value; Linear(); } }
    public ConfigurableJointMotion yMotion { get => ym; set { ym = value; Linear(); } }
    public ConfigurableJointMotion zMotion { get => zm; set { zm = value; Linear(); } }
    public ConfigurableJointMotion angularXMotion { get => axm; set { axm = value; Angular(); } }
    public ConfigurableJointMotion angularYMotion { get => aym; set { aym = value; Angular(); } }
    public ConfigurableJointMotion angularZMotion { get => azm; set { azm = value; Angular(); } }

    /// <summary>How far (world units) a Limited linear axis may move each way from the anchor.</summary>
    public SoftJointLimit linearLimit { get => linear; set { linear = value; Linear(); } }

    /// <summary>Lowest twist angle in degrees (negative).</summary>
    public SoftJointLimit lowAngularXLimit { get => lowX; set { lowX = value; Angular(); } }

    /// <summary>Highest twist angle in degrees.</summary>
    public SoftJointLimit highAngularXLimit { get => highX; set { highX = value; Angular(); } }

    /// <summary>Swing in degrees about the secondary axis.</summary>
    public SoftJointLimit angularYLimit { get => swingY; set { swingY = value; Angular(); } }

    /// <summary>Swing in degrees about the third axis.</summary>
    public SoftJointLimit angularZLimit { get => swingZ; set { swingZ = value; Angular(); } }

    private void Linear()
    {
        linearDirty = true;
        if (isLive) world?.QueueJoint(this);
    }

    private void Angular()
    {
        angularDirty = true;
        if (isLive) world?.QueueJoint(this);
    }

    public override void OnEnable() => PhysicsWorld.Of(gameObject.runtime!).AddJoint(this);

    public override void OnDisable() => world?.RemoveJoint(this);
}
