using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidefire.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider: its primitive placed, turned and scaled in the frame of the body that
/// carries it. Jitter2 shapes have no tag of their own, so the shape itself leads back to its collider.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider collider;

    /// <summary>The pose relative to the body and the scale this shape was built for, to reuse it when nothing changed.</summary>
    public Vector3 builtOffset { get; private set; }
    public Quaternion builtRotation { get; private set; }
    public Vector3 builtScale { get; private set; }

    /// <summary>
    /// What the broad phase pairs this shape by, as it stood when the shape last went into the tree: the object's
    /// layer, whether it is a trigger, and whether anyone hears its trigger callbacks (see <see cref="PairFilter"/>).
    /// </summary>
    public int layer;
    public bool trigger;
    public bool heard;

    /// <summary>
    /// Room added around the shape's box while it is being inserted into the tree, so the tree's box is larger
    /// than the shape and small moves stay inside it (see <see cref="PhysicsWorld"/>'s teleports); zero otherwise.
    /// </summary>
    public float insertMargin;

    public ColliderShape(Collider collider, RigidBodyShape primitive, Vector3 offset, Quaternion rotation, Vector3 scale)
        : base(primitive, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        this.collider = collider;
        builtOffset = offset;
        builtRotation = rotation;
        builtScale = scale;
    }

    /// <summary>Places the shape anew for a body while it is on none (its primitive already sized for <paramref name="scale"/>).</summary>
    public void Refit(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
        builtOffset = offset;
        builtRotation = rotation;
        builtScale = scale;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (insertMargin == 0f) return;
        box.Min -= new JVector(insertMargin);
        box.Max += new JVector(insertMargin);
    }

    /// <summary>Takes the collider's current pairing key; true when it differs from the one the tree has.</summary>
    public bool RefreshKey()
    {
        int newLayer = collider.gameObject.layer;
        bool newTrigger = collider.isTrigger;
        bool newHeard = PairFilter.Heard(collider);
        if (newLayer == layer && newTrigger == trigger && newHeard == heard) return false;
        layer = newLayer;
        trigger = newTrigger;
        heard = newHeard;
        return true;
    }

    public bool Matches(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        Vector3.DistanceSquared(offset, builtOffset) < 1e-10f
        && MathF.Abs(Quaternion.Dot(rotation, builtRotation)) > 0.9999999f
        && Vector3.DistanceSquared(scale, builtScale) < 1e-10f;
}
