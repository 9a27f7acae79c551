/*
 * Models a ball whose size is the local radius times the largest component of a scale. Bounds,
 * closest point and outline read the current absolute scale, while CreatePrimitive and
 * ResizePrimitive use the scale passed to them. Setting the radius stores it before calling
 * Changed.
 */
using Jitter2.Collision.Shapes;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> world units before scale; the largest world scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            Changed();
        }
    }

    private float worldRadius => radiusValue * MaxComponent(absoluteScale);

    public override Bounds bounds => new(worldCenter, new Vector3(worldRadius * 2f));

    public override Vector3 ClosestPoint(Vector3 position) => SphereClosest(worldCenter, worldRadius, position);

    internal static Vector3 SphereClosest(Vector3 centre, float r, Vector3 position)
    {
        var d = position - centre;
        float distance = d.Length();
        // A position within the radius comes back unchanged, so a position at the centre never
        // divides by zero while r is not negative. With r 2 and a distance of 5, the offset is
        // scaled by 2/5.
        return distance <= r ? position : centre + d / distance * r;
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        // A shape of another kind is left untouched and reported as false.
        if (primitive is not SphereShape sphere) return false;
        sphere.Radius = ScaledRadius(scale);
        return true;
    }

    /// <summary>
    /// The floor of 0.001 keeps the physics radius above zero when the radius or scale is zero.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(1e-3f, radiusValue * MaxComponent(scale));

    internal override void DrawOutline(Color color) => DebugDraw.WireSphere(worldCenter, worldRadius, color);
}
