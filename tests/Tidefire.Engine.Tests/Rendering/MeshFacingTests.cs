/*
 * Tests MeshFacing.Group, which reorders a mesh's triangles into groups that can be skipped whole
 * when they face away from the eye. Scenery builds a repeatable mixed mesh, and Triangles and
 * Canonical turn its index list into values that can be compared before and after grouping. The
 * tests check that no triangle is lost or flipped, that skipping is sound, and that new triangles
 * discard the groups.
 */
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Tests.Rendering;

public sealed class MeshFacingTests
{
    /// <summary>Boxes, cylinders and cones strewn over 40 m, with a few triangles left out of the shadow map.</summary>
    private static Mesh Scenery(int castingTriangles)
    {
        var b = new MeshBuilder();
        // A fixed seed gives the same scenery on every run, so a failure can be repeated.
        var random = new System.Random(5);
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 4f, random.NextSingle() * 40f - 20f);
            b.matrix = Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateRotationX(random.NextSingle() - 0.5f);
            switch (i % 3)
            {
                case 0: b.Box(at, new Vector3(1f, 2f, 0.5f)); break;
                case 1: b.Cylinder(at, 0.6f, 0.4f, 3f, 8); break;
                default: b.Cylinder(at, 1f, 0f, 2f, 5); break;
            }
        }
        var mesh = b.ToMesh("scenery");
        // Counted in indices, three to a triangle: 100 casting triangles are the first 300
        // indices.
        mesh.castingIndexCount = castingTriangles * 3;
        return mesh;
    }

    private static IEnumerable<(int a, int b, int c)> Triangles(Mesh mesh, int from, int to)
    {
        // Stops before an incomplete triple, so the range may end anywhere without reading past
        // it.
        for (int t = from; t + 2 < to; t += 3) yield return (mesh.triangles[t], mesh.triangles[t + 1], mesh.triangles[t + 2]);
    }

    /// <summary>Each triangle as its three corners, starting from its smallest index so that the winding is kept.</summary>
    private static (int, int, int) Canonical((int a, int b, int c) t) =>
        t.a <= t.b && t.a <= t.c ? (t.a, t.b, t.c) : t.b <= t.c ? (t.b, t.c, t.a) : (t.c, t.a, t.b);

    [Fact]
    public void Grouping_KeepsEveryTriangleAndItsWinding_AndTheShadowMapsShare()
    {
        var mesh = Scenery(castingTriangles: 100);
        // The list must be made now: Group changes the mesh in place, and a lazy query would read
        // the new order on both sides.
        var before = Triangles(mesh, 0, mesh.indexCount).Select(Canonical).ToList();
        var castingBefore = before.Take(100).OrderBy(t => t).ToList();

        MeshFacing.Group(mesh);

        var after = Triangles(mesh, 0, mesh.indexCount).Select(Canonical).ToList();
        // Sorted, because grouping may reorder triangles but not alter them. Winding still counts:
        // (5, 2, 9) becomes (2, 9, 5), while its flipped form (5, 9, 2) becomes (2, 5, 9).
        Assert.Equal(before.OrderBy(t => t), after.OrderBy(t => t));
        Assert.Equal(300, mesh.castingIndices);
        // The shadow map draws the first 300 indices, so the same 100 triangles must still be
        // there, in whatever order.
        Assert.Equal(castingBefore, after.Take(100).OrderBy(t => t));
        var groups = mesh.facingGroups!;
        Assert.NotEmpty(groups);
        int next = 0;
        foreach (var g in groups)
        {
            // Each group starts where the last one ended, and the final total equals the index
            // count, so the groups cover the list with no gap or overlap.
            Assert.Equal(next, g.firstIndex);
            Assert.True(g.firstIndex >= 300 || g.firstIndex + g.indexCount <= 300, "a group straddles the shadow map's share");
            next += g.indexCount;
        }
        Assert.Equal(mesh.indexCount, next);
    }

    /// <summary>Whatever the eye skips must be triangles whose backs all face it: back-face culling would drop them all.</summary>
    [Fact]
    public void ASkippedGroup_HoldsOnlyTrianglesTurnedAwayFromTheEye()
    {
        var mesh = Scenery(castingTriangles: 0);
        MeshFacing.Group(mesh);
        var random = new System.Random(11);
        int skipped = 0, groupsTried = 0;
        // Eyes range to 80 either way in x and z, so they look from within the scenery as well as
        // from far outside it.
        for (int i = 0; i < 200; i++)
        {
            var eye = new Vector3(random.NextSingle() * 160f - 80f, random.NextSingle() * 30f - 5f, random.NextSingle() * 160f - 80f);
            foreach (var g in mesh.facingGroups!)
            {
                groupsTried++;
                // A group that is not skipped proves nothing here: drawing it needlessly costs
                // time but loses no picture.
                if (!g.FacesAway(eye)) continue;
                skipped++;
                foreach (var (a, b, c) in Triangles(mesh, g.firstIndex, g.firstIndex + g.indexCount))
                {
                    var v = mesh.vertices;
                    // The cross product points out of the front. A dot of 0 or less with the
                    // direction to the eye means the eye is behind the triangle or level with it,
                    // where nothing of the front shows.
                    var front = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                    foreach (int corner in new[] { a, b, c })
                        Assert.True(Vector3.Dot(front, eye - v[corner]) <= 0f, $"a skipped triangle faces the eye at {eye}");
                }
            }
        }
        // The test means something only if the eyes did skip a fair share.
        Assert.InRange(skipped, groupsTried / 10, groupsTried);
    }

    [Fact]
    public void ChangingTheTriangles_DropsTheGroups()
    {
        var mesh = Scenery(castingTriangles: 0);
        MeshFacing.Group(mesh);
        Assert.NotNull(mesh.facingGroups);
        // Cuts the list to ten triangles. Groups kept from before would hold index ranges running
        // past its end.
        mesh.triangles = mesh.triangles[..30];
        Assert.Null(mesh.facingGroups);
    }
}
