/*
 * Checks mesh building and direct queries on small hand-made polygons, without agents or an active
 * mesh. Each test passes vertex arrays to NavMesh.Build and asks the returned mesh for a path or a
 * closest point, or expects the build to throw.
 */
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Tests.Physics;

namespace Tidefire.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    [Fact]
    public void PolygonsSharingPartOfAnEdge_AreNeighbours_AndThePathTurnsAtThePortalEnd()
    {
        // The second rectangle touches the first along z = 2 from x = 1 to 3, just part of the
        // longer edge.
        var mesh = NavMesh.Build(new[] { NavStage.Rect(0f, 0f, 4f, 2f), NavStage.Rect(1f, 2f, 3f, 4f) });
        var path = new NavMeshPath();

        // The straight line would cross z = 2 at x = 0.7, left of the opening, so the path must
        // bend at (1, 0, 2).
        Assert.True(mesh.FindPath(new Vector3(0.2f, 0f, 0.2f), new Vector3(1.2f, 0f, 3.8f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(3, path.corners.Count);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), path.corners[1]) < 1e-4f, $"turns at {path.corners[1]}");
    }

    [Fact]
    public void SlopedPolygons_GiveHeightsOnTheirPlane()
    {
        var ramp = new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 2f, 4f), new Vector3(0f, 2f, 4f) };
        var mesh = NavMesh.Build(new[] { ramp });

        // The ramp's height is z / 2, so z = 3 gives 1.5. The hit keeps the query's x and z, so it
        // is the point straight below and not the nearest one in space.
        Assert.True(mesh.FindClosestPoint(new Vector3(1f, 5f, 3f), 10f, out var hit));

        Assert.Equal(0, hit.polygon);
        Assert.True(Vector3.Distance(new Vector3(1f, 1.5f, 3f), hit.position) < 1e-4f, $"on the ramp at {hit.position}");
    }

    [Fact]
    public void Build_RejectsPolygonsThatCannotBeWalked()
    {
        // Every vertex has z = 0, so the triangle stands upright and covers no ground; the second
        // polygon has too few vertices to enclose an area.
        var wall = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f) };

        Assert.Throws<ArgumentException>(() => NavMesh.Build(new[] { wall }));
        Assert.Throws<ArgumentException>(() => NavMesh.Build(new[] { new[] { Vector3.Zero, Vector3.UnitX } }));
    }
}
