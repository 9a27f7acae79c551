/*
 * Checks the meshes that trail and line renderers build for drawing. Each test moves or places an
 * object, steps the host so the renderer can update, and then reads the result through
 * TryGetDrawData. The expected layout is a ribbon with a pair of vertices per point, so point i
 * owns vertices 2i and 2i + 1.
 */
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Rendering;

public class RibbonTests
{
    private static void Eye()
    {
        var eye = new GameObject("eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// The camera sits at z = -10, so a triangle faces it when the cross product of its edges,
    /// taken in index order, points towards negative z. Reversed winding would flip the sign.
    /// </summary>
    private static void AssertFacesCamera(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < mesh.indexCount; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z < 0f, $"triangle {i / 3} faces away from the camera");
    }

    // (seconds a point lives, frames moved) → points in the trail: one per frame younger than its time.
    [Theory]
    [InlineData(0.25f, 10, 3)]
    [InlineData(0.55f, 10, 6)]
    [InlineData(0.55f, 2, 2)]
    public void TrailOfAMovingTargetHasTwoVerticesPerPointAndTwoTrianglesPerSegment(float life, int frames, int points)
    {
        // Frames last 0.1 s, so a life of 0.25 keeps the points aged 0, 0.1 and 0.2, which makes
        // 3. A life of 0.55 would keep 6, but after 2 frames there are just 2.
        var host = RigHost.Start(0.1f);
        Eye();
        var blade = new GameObject("blade");
        var trail = blade.AddComponent<TrailRenderer>();
        trail.time = life;
        // The target moves 0.5 a frame, well beyond this minimum, so no frame's point is dropped
        // for being too close.
        trail.minVertexDistance = 0.05f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;

        for (int i = 0; i < frames; i++)
        {
            blade.transform.position += new Vector3(0.5f, 0, 0);
            host.Step();
        }

        Assert.Equal(points, trail.positionCount);
        Assert.True(trail.TryGetDrawData(out var mesh, out var matrix));
        Assert.Equal(Matrix4x4.Identity, matrix);
        Assert.Equal(points * 2, mesh.vertexCount);
        // Each segment takes two triangles of three indices, so 3 points give 2 * 6 = 12.
        Assert.Equal((points - 1) * 6, mesh.indexCount);
        // The first pair belongs to the newest point, at the blade, where the ribbon has its full
        // start width. It spreads along y, so its x equals the blade's.
        Assert.Equal(0.4f, Vector3.Distance(mesh.vertices[0], mesh.vertices[1]), 4);
        Assert.Equal(blade.transform.position.X, mesh.vertices[0].X, 4);
        AssertFacesCamera(mesh);
    }

    [Fact]
    public void StillTrailThatStopsEmittingFadesAway()
    {
        var host = RigHost.Start(0.1f);
        var trail = new GameObject("spark").AddComponent<TrailRenderer>();
        trail.time = 0.3f;
        for (int i = 0; i < 5; i++)
        {
            trail.transform.position += Vector3.UnitY;
            host.Step();
        }
        trail.emitting = false;
        // Four frames of 0.1 s outlast the 0.3 s life, so even the newest point has expired.
        host.Step(4);

        Assert.Equal(0, trail.positionCount);
        Assert.False(trail.TryGetDrawData(out _, out _));
    }

    [Fact]
    public void LocalLineMovesWithItsObjectAndNarrowsToItsEndWidth()
    {
        var host = RigHost.Start();
        Eye();
        var line = new GameObject("guide").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) });
        line.startWidth = 1f;
        line.endWidth = 0.2f;
        line.transform.position = new Vector3(0, 5, 0);
        host.Step();

        Assert.True(line.TryGetDrawData(out var mesh, out _));
        Assert.Equal(6, mesh.vertexCount);
        // Vertices 4 and 5 flank the third and last point. Their midpoint lies on the centre line,
        // so its height shows the object's offset of 5 free of the width.
        Assert.Equal(5f, (mesh.vertices[4].Y + mesh.vertices[5].Y) / 2f, 4);
        Assert.Equal(0.2f, Vector3.Distance(mesh.vertices[4], mesh.vertices[5]), 4);
        AssertFacesCamera(mesh);
    }
}
