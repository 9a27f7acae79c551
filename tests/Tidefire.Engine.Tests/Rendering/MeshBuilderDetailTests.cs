/*
 * Tests how MeshBuilder turns its detail setting into facets, and how it closes the flat ends of
 * cylinders. Build makes one named shape at a given detail, so that plainer versions can be held
 * against the full one by index count and bounds. The other tests call Cylinder directly and check
 * exact triangle counts, winding and area.
 */
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Tests.Rendering;

public sealed class MeshBuilderDetailTests
{
    public static TheoryData<string> Shapes => new() { "sphere", "ellipsoid", "cylinder", "cone", "capsule" };

    /// <summary>
    /// The detail must be set before the shape call, since it acts on the calls that follow it. A
    /// cone is a cylinder with a top radius of 0, and a name with no case of its own builds the
    /// capsule.
    /// </summary>
    private static Mesh Build(string shape, float detail)
    {
        var b = new MeshBuilder { detail = detail };
        switch (shape)
        {
            case "sphere": b.Sphere(Vector3.Zero, 1f, 10, 7); break;
            case "ellipsoid": b.Ellipsoid(Vector3.Zero, new Vector3(1f, 0.5f, 2f), 6, 4); break;
            case "cylinder": b.Cylinder(Vector3.Zero, 1f, 0.8f, 2f, 8); break;
            case "cone": b.Cylinder(Vector3.Zero, 1f, 0f, 2f, 7); break;
            default: b.Capsule(Vector3.Zero, 0.5f, 2f, 10); break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ALowerDetail_BuildsTheSameShapeWithFewerFacets_AndNoneBelowAClosedMinimum(string shape)
    {
        var full = Build(shape, 1f);
        var plain = Build(shape, 0.7f);
        var least = Build(shape, 0.01f);

        // Three indices make a triangle, so this asks for at least one triangle fewer than full
        // detail.
        Assert.InRange(plain.indexCount, 3, full.indexCount - 3);
        Assert.InRange(least.indexCount, 3, plain.indexCount);
        foreach (var mesh in new[] { plain, least })
        {
            // Same size and place: the plainer shape's corners lie on the full one's surface, within its box.
            Assert.InRange(mesh.bounds.size.Y, full.bounds.size.Y - 1e-3f, full.bounds.size.Y + 1e-3f);
            // Clamping gives the nearest point in the full shape's box, so the distance is how far
            // a corner sticks out, and 0 inside. The slack grows with the shape's size.
            foreach (var p in mesh.vertices)
                Assert.True(Vector3.Distance(Vector3.Clamp(p, full.bounds.min, full.bounds.max), p) < 0.01f + full.bounds.extents.Length() * 0.15f, $"{shape}: {p}");
        }
        // Three segments at the least, so a cone or a tube stays closed round its axis.
        float across = least.bounds.size.X + least.bounds.size.Z;
        // A flat sheet would lose one of the two widths. A three-sided ring of radius 1 spans 1.5
        // by 1.73, and 3.23 is more than the full width of 2.
        Assert.True(across > full.bounds.size.X, $"{shape} flattened to {least.bounds.size}");
    }

    [Fact]
    public void FullDetail_IsWhatTheCallsAskFor()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 1f, 0f, 1f, 7, caps: false);
        Assert.Equal(7, b.triangleCount);
        b.detail = 0.5f;
        b.Cylinder(Vector3.Zero, 1f, 0f, 1f, 7, caps: false);
        // Half of 7 segments is 3.5, built as 4. The builder keeps its earlier triangles, so the
        // count is 7 + 4.
        Assert.Equal(7 + 4, b.triangleCount);
    }

    /// <summary>Each flat end is a fan from its first corner: corners less two triangles, facing out, covering the whole end.</summary>
    [Theory]
    [InlineData(3, 0.8f)]
    [InlineData(6, 0.8f)]
    [InlineData(8, 0f)]
    public void ACylindersEnds_AreFansFromACorner_CoveringTheEnd(int segments, float topRadius)
    {
        var mesh = new MeshBuilder().Cylinder(Vector3.Zero, 1f, topRadius, 2f, segments).ToMesh("tube");
        int ends = topRadius > 0f ? 2 : 1;
        // Each side facet is two triangles, or one where the top is a point. Six segments with two
        // ends give 12 + 2 * 4 = 20.
        int sides = topRadius > 0f ? 2 * segments : segments;
        Assert.Equal(sides + ends * (segments - 2), mesh.indexCount / 3);

        float bottom = 0f, top = 0f;
        for (int t = 0; t < mesh.indexCount; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            // Points out of the triangle's front, and its length is twice the triangle's area.
            var cross = Vector3.Cross(b - a, c - a);
            // A side triangle has corners at different heights, so only the flat ends get past
            // here.
            if (MathF.Abs(a.Y - b.Y) > 1e-5f || MathF.Abs(a.Y - c.Y) > 1e-5f) continue;
            // Wound to face away from the cylinder: down at its foot, up at its top.
            Assert.True(a.Y < 1f ? cross.Y < 0f : cross.Y > 0f, $"an end triangle at height {a.Y} faces inwards");
            if (a.Y < 1f) bottom += cross.Length() / 2f;
            else top += cross.Length() / 2f;
        }
        // Area of a regular polygon with its corners on a circle of radius 1: six segments give 3
        // * 0.866 = 2.598. The top's area goes by the square of its radius, 2.598 * 0.64 = 1.663.
        // A gap or an overlap in a fan would change the sum.
        float polygon = segments / 2f * MathF.Sin(MathF.Tau / segments);
        Assert.Equal(polygon, bottom, 3);
        Assert.Equal(topRadius > 0f ? polygon * topRadius * topRadius : 0f, top, 3);
    }
}
