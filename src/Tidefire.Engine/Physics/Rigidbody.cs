using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body is moved by gravity, forces and contacts and writes its pose to
/// the transform after every fixed step; a kinematic body is moved only by code (<see cref="MovePosition"/>,
/// <see cref="MoveRotation"/>), pushes dynamic bodies and is never pushed. Moving the transform from code
/// teleports the body at the next step. Colliders on the object and its children form the body's shape.
/// Units: kilograms, world units, seconds (fixed-step game time), degrees only where named.
/// Deactivating the object parks the Jitter2 body (no shapes, static) instead of removing it, so pooled objects
/// come back cheaply; velocities start from zero after a reactivation. A reused body takes its original's settings
/// again (see <see cref="IReusable"/>).
/// </summary>
public sealed class Rigidbody : Behaviour, IReusable
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool gravity = true;
    private bool kinematic;
    private RigidbodyConstraints frozen;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal readonly List<Collider> attached = new();
    [NonSerialized] internal readonly List<Rigidbody> jointPartners = new();
    [NonSerialized] internal int poseVersionWritten = -1;
    [NonSerialized] internal bool rebuildQueued;
    [NonSerialized] internal bool moveQueued;
    [NonSerialized] internal bool rotateQueued;
    [NonSerialized] internal bool drivenThisStep;
    [NonSerialized] internal Vector3 moveTarget;
    [NonSerialized] internal Quaternion rotateTarget;

    private bool Simulated => isLive && body != null;

    /// <summary>Kilograms; must be positive.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"mass of '{name}' must be positive");
            massValue = value;
            if (Simulated) world!.ApplyMass(this);
        }
    }

    /// <summary>Linear air resistance: velocity shrinks by 1/(1 + drag·step) each fixed step.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = MathF.Max(0f, value); if (Simulated) world!.ApplySettings(this); }
    }

    /// <summary>Angular resistance, in the same form as <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = MathF.Max(0f, value); if (Simulated) world!.ApplySettings(this); }
    }

    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (Simulated) world!.ApplySettings(this); }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Simulated) world!.ApplyMotionType(this);
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints constraints
    {
        get => frozen;
        set { frozen = value; if (Simulated) world!.ApplySettings(this); }
    }

    /// <summary>World units per second.</summary>
    public Vector3 velocity
    {
        get => Simulated ? body!.Velocity : storedVelocity;
        set
        {
            if (Simulated) body!.Velocity = value;
            else storedVelocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => Simulated ? body!.AngularVelocity : storedAngularVelocity;
        set
        {
            if (Simulated) body!.AngularVelocity = value;
            else storedAngularVelocity = value;
        }
    }

    /// <summary>World position of the body; setting it teleports body and transform.</summary>
    public Vector3 position
    {
        get => Simulated ? body!.Position : transform.position;
        set
        {
            transform.position = value;
            if (Simulated) world!.Teleport(this);
        }
    }

    public Quaternion rotation
    {
        get => Simulated ? body!.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            if (Simulated) world!.Teleport(this);
        }
    }

    public Vector3 worldCenterOfMass => position;

    internal Vector3 parkedVelocity => storedVelocity;

    internal Vector3 parkedAngularVelocity => storedAngularVelocity;

    internal void ClearParkedVelocities()
    {
        storedVelocity = Vector3.Zero;
        storedAngularVelocity = Vector3.Zero;
    }

    /// <summary>Pushes the body; see <see cref="ForceMode"/> for units. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        var change = mode switch
        {
            ForceMode.Force => force * (FixedStep / massValue),
            ForceMode.Acceleration => force * FixedStep,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
        velocity += change;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force at a world point: it also turns the body unless the point is its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - position, force), mode);
    }

    /// <summary>Turns the body; newton-metres for Force, radians per second (squared) for the mass-free modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        if (!Simulated)
        {
            if (mode is ForceMode.VelocityChange or ForceMode.Acceleration)
                storedAngularVelocity += mode == ForceMode.Acceleration ? torque * FixedStep : torque;
            return;
        }
        Vector3 change;
        if (mode is ForceMode.VelocityChange or ForceMode.Acceleration)
            change = mode == ForceMode.Acceleration ? torque * FixedStep : torque;
        else
        {
            JVector t = mode == ForceMode.Force ? torque * FixedStep : torque;
            change = JVector.Transform(t, body!.Data.InverseInertiaWorld);
        }
        body!.AngularVelocity += change;
        body.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: full <paramref name="explosionForce"/> at the centre, falling
    /// off linearly to zero at <paramref name="explosionRadius"/> (world units, measured to the body's centre) and
    /// nothing beyond. The push points
    /// away from a centre lowered by <paramref name="upwardsModifier"/>, which lifts bodies.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var p = position;
        float distance = Vector3.Distance(p, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = MathX.SafeNormalize(p - (explosionPosition - Vector3.UnitY * upwardsModifier));
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a world point during the next fixed step, pushing what it meets; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!kinematic || !Simulated)
        {
            position = target;
            return;
        }
        moveTarget = target;
        moveQueued = true;
    }

    /// <summary>Turns a kinematic body to a world rotation during the next fixed step; sets a dynamic one at once.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!kinematic || !Simulated)
        {
            rotation = target;
            return;
        }
        rotateTarget = Quaternion.Normalize(target);
        rotateQueued = true;
    }

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp()
    {
        if (Simulated) body!.SetActivationState(true);
    }

    public bool IsSleeping() => !Simulated || !body!.IsActive;

    private float FixedStep => world?.lastStep ?? Time.fixedDeltaTime;

    /// <summary>The pool has put the original's settings back; they reach the body when the object wakes.</summary>
    public void Reuse(Component original)
    {
        ClearParkedVelocities();
        poseVersionWritten = -1;
    }

    /// <summary>
    /// Makes the physics body now, parked, so that the first activation of an object kept hidden until it is
    /// needed (a piece that flies off at a cut) makes nothing. Does nothing to a body that exists already.
    /// </summary>
    public void PrepareBody() => PhysicsWorld.Of(gameObject.runtime!).PrepareBody(this);

    public override void OnEnable() => PhysicsWorld.Of(gameObject.runtime!).AddRigidbody(this);

    public override void OnDisable() => world?.RemoveRigidbody(this);

    public override void OnDestroy() => world?.DestroyRigidbody(this);
}
