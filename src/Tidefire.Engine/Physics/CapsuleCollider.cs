/*
 * Describes a capsule as a radius around a centre segment, with Scaled turning the stored radius,
 * height and direction into world measures. Bounds, nearest point and outline go through Segment,
 * which uses the transform's current pose and scale, while CreatePrimitive sizes the physics shape
 * from the scale it is given. Each setter calls Changed, so the base's ShapeFor makes a new shape
 * when next asked.
 */
using Jitter2.Collision.Shapes;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Physics;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/> 0 = x, 1 = y, 2 = z); <see cref="height"/> is the full
/// length including both caps, in world units before scale. The scale along the axis stretches the length, the
/// larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Changed(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = value; Changed(); }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            // Checked before storing, so the default arm of each direction switch only ever stands
            // for 1, the y axis.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), $"capsule direction {value} of '{name}' is not 0, 1 or 2");
            directionValue = value;
            Changed();
        }
    }

    private Vector3 LocalAxis => directionValue switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    // Jitter2 capsules run along their own y axis.
    internal override Quaternion primitiveRotation => directionValue switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The half length runs from the centre to a cap's centre, without the cap. Radius 0.5 and
    /// height 2 at scale 1 give 2 * 0.5 - 0.5 = 0.5. A height shorter than both caps gives 0,
    /// leaving a sphere of the full radius, so the capsule is then longer than its height.
    /// </summary>
    private (float radius, float halfLength) Scaled(Vector3 scale)
    {
        float along = directionValue switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = directionValue switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        float r = MathF.Max(1e-3f, radiusValue * across);
        return (r, MathF.Max(0f, heightValue * along * 0.5f - r));
    }

    private (Vector3 a, Vector3 b, float r) Segment()
    {
        var (r, half) = Scaled(absoluteScale);
        var axis = Vector3.Transform(LocalAxis, transform.rotation) * half;
        var c = worldCenter;
        return (c - axis, c + axis, r);
    }

    public override Bounds bounds
    {
        get
        {
            var (a, b, r) = Segment();
            // The box around both end spheres also encloses the part between them.
            return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var (a, b, r) = Segment();
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        // Share of the way from a to b where the position projects, held to the segment. When a
        // and b coincide, 0 picks a and avoids dividing by zero.
        float t = lengthSq < 1e-12f ? 0f : MathX.Clamp01(Vector3.Dot(position - a, ab) / lengthSq);
        return SphereCollider.SphereClosest(a + ab * t, r, position);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, half) = Scaled(scale);
        // CapsuleShape takes the length between the cap centres, hence twice the half length, kept
        // at 0.001 or more even when the capsule has shrunk to a sphere.
        return new CapsuleShape(r, MathF.Max(1e-3f, half * 2f));
    }

    internal override void DrawOutline(Color color)
    {
        var (a, b, r) = Segment();
        DebugDraw.WireSphere(a, r, color);
        DebugDraw.WireSphere(b, r, color);
        var rotation = transform.rotation;
        // The two sides are the local axes other than the capsule's own: y and z for direction 0,
        // x and z for 1, x and y for 2.
        var side1 = Vector3.Transform(directionValue == 0 ? Vector3.UnitY : Vector3.UnitX, rotation) * r;
        var side2 = Vector3.Transform(directionValue == 2 ? Vector3.UnitY : Vector3.UnitZ, rotation) * r;
        DebugDraw.Line(a + side1, b + side1, color);
        DebugDraw.Line(a - side1, b - side1, color);
        DebugDraw.Line(a + side2, b + side2, color);
        DebugDraw.Line(a - side2, b - side2, color);
    }
}
