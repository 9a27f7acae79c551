/*
 * Holds a box size and derives everything else from it on demand. Setting the size calls Changed,
 * which marks the shape dirty, and the base's ShapeFor later resizes the old primitive or asks for
 * a new one. Bounds, nearest point and outline skip the primitive and work from the live
 * transform.
 */
using Jitter2.Collision.Shapes;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Physics;

/// <summary>An oriented box: <see cref="size"/> in the object's local axes, world units before scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Changed();
        }
    }

    private Vector3 worldHalfSize => sizeValue * absoluteScale * 0.5f;

    public override Bounds bounds
    {
        get
        {
            // Scale is already in worldHalfSize, so the matrix only turns and moves; adding scale
            // here would apply it twice.
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(worldCenter);
            return new Bounds(Vector3.Zero, worldHalfSize * 2f).Transformed(m);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var rotation = transform.rotation;
        var c = worldCenter;
        var h = worldHalfSize;
        var local = Vector3.Transform(position - c, Quaternion.Inverse(rotation));
        return c + Vector3.Transform(Vector3.Clamp(local, -h, h), rotation);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(ScaledSize(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        // False makes ShapeFor build a new shape instead of refitting this one.
        if (primitive is not BoxShape box) return false;
        box.Size = ScaledSize(scale);
        return true;
    }

    /// <summary>
    /// Keeps each side at least 0.001, so size (2, 0, 1) at scale 1 gives (2, 0.001, 1).
    /// </summary>
    private Vector3 ScaledSize(Vector3 scale) => Vector3.Max(sizeValue * scale, new Vector3(1e-3f));

    internal override void DrawOutline(Color color)
    {
        var rotation = transform.rotation;
        var c = worldCenter;
        var h = worldHalfSize;
        Span<Vector3> corners = stackalloc Vector3[8];
        // Bits 0, 1 and 2 of the index pick the positive side of x, y and z: corner 5 is (+x, -y,
        // +z).
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = c + Vector3.Transform(local, rotation);
        }
        // Joins corners differing in one bit, starting where it is clear, so each of the 12 edges
        // is drawn once.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) DebugDraw.Line(corners[i], corners[i | bit], color);
    }
}
