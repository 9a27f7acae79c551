using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider under a <see cref="Rigidbody"/> (on its object or a child) becomes
/// part of that body's compound; a collider with no body above it is static and follows its transform whenever
/// code moves it. The world scale of the transform sizes the shape (non-uniform scale stretches boxes along
/// their own axes; spheres take the largest axis). Shapes join the simulation at the next fixed step or query.
/// A child collider keeps the place in its body's compound that it had when the body took it in (enabling,
/// resizing or re-enabling it takes the new place). Lengths are world units. A reused collider takes its original's
/// trigger switch, centre and size again; its shape is kept when they did not change.
/// </summary>
public abstract class Collider : Behaviour, IReusable, ISettingsWatcher
{
    private bool trigger;
    private Vector3 centerValue;

    [NonSerialized] internal ColliderShape? shape;
    [NonSerialized] internal Rigidbody? host;
    [NonSerialized] internal RigidBody? ownBody;
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal bool isStaticAttached;
    [NonSerialized] internal bool resolveQueued;
    [NonSerialized] internal bool shapeDirty;
    [NonSerialized] internal int poseVersionSeen;
    [NonSerialized] internal Vector3 scaleSeen;
    [NonSerialized] internal int id;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            Changed();
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the transform).</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Changed();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => EngineObject.IsAlive(host) ? host : GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the shape as it stands now.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>The primitive sized for an absolute world scale, in its own frame.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>
    /// Sizes a primitive of <see cref="CreatePrimitive"/> for a new scale in place, so a shape off every body can
    /// serve again (a piece's box, made with its demon, takes the demon's size at the cut); false when it cannot.
    /// </summary>
    internal virtual bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => false;

    /// <summary>How the primitive's frame is turned inside the object's frame.</summary>
    internal virtual Quaternion primitiveRotation => Quaternion.Identity;

    internal abstract void DrawOutline(Color color);

    internal Vector3 worldCenter => transform.TransformPoint(centerValue);

    internal Vector3 absoluteScale => Vector3.Abs(transform.lossyScale);

    /// <summary>A shape for a body standing at the given pose; the old one when nothing it depends on changed.</summary>
    internal ColliderShape ShapeFor(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var inverse = Quaternion.Inverse(bodyRotation);
        var offset = Vector3.Transform(worldCenter - bodyPosition, inverse);
        var rotation = Quaternion.Normalize(inverse * transform.rotation * primitiveRotation);
        var scale = absoluteScale;
        if (shape == null || shapeDirty || !shape.Matches(offset, rotation, scale))
        {
            shapeDirty = false;
            if (shape == null || shape.RigidBody != null || !ResizePrimitive(shape.OriginalShape, scale))
                shape = new ColliderShape(this, CreatePrimitive(scale), offset, rotation, scale);
            else shape.Refit(offset, rotation, scale);
        }
        shape.RefreshKey();
        return shape;
    }

    /// <summary>Call when a size changes, so the shape is rebuilt.</summary>
    private protected void Changed()
    {
        shapeDirty = true;
        if (isLive) world?.MarkCollider(this);
    }

    /// <summary>The pool has put the original's settings back (see <see cref="ResetPlan"/>); nothing else to clear.</summary>
    public void Reuse(Component original)
    {
    }

    void ISettingsWatcher.SettingsReset() => Changed();

    public override void OnEnable() => PhysicsWorld.Of(gameObject.runtime!).AddCollider(this);

    public override void OnDisable() => world?.RemoveCollider(this);

    public override void OnDestroy() => world?.DestroyCollider(this);

    private protected static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
