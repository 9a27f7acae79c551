/*
 * Checks the camera-facing strips that TrailRenderer and LineRenderer build: their vertex and
 * triangle counts, width, colour and winding. A test starts a RigHost, places a camera with Eye
 * where it inspects the mesh, sets up a renderer, steps the host and then reads the mesh from
 * TryGetDrawData. Vertices lie in rows across the strip, one row per point, so points are found by
 * index: two vertices a row for a plain strip, five for a soft one with a core colour.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Rendering;

public class RibbonTests
{
    /// <summary>
    /// The camera sits at z = -10, in front of strips that lie in the z = 0 plane.
    /// AssertFacesCamera relies on that side, so moving the camera to positive z would turn the
    /// expected sign round.
    /// </summary>
    private static void Eye()
    {
        var eye = new GameObject("eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// The cross product of two edges gives the triangle's normal, which must point to negative z,
    /// where Eye stands. For corners (0,0,0), (0,1,0), (1,0,0) its z is -1 and passes; a triangle
    /// of zero area gives 0 and fails.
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
        var host = RigHost.Start(0.1f);
        Eye();
        var blade = new GameObject("blade");
        var trail = blade.AddComponent<TrailRenderer>();
        trail.time = life;
        // Far below the 0.5 moved each frame, so the distance limit never holds back a point and
        // the count depends on age alone.
        trail.minVertexDistance = 0.05f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;

        for (int i = 0; i < frames; i++)
        {
            blade.transform.position += new Vector3(0.5f, 0, 0);
            host.Step();
        }

        // With frames of 0.1 s, a life of 0.25 s keeps the ages 0, 0.1 and 0.2, so 3 points; 0.55
        // s keeps 6, unless only 2 frames have run.
        Assert.Equal(points, trail.positionCount);
        Assert.True(trail.TryGetDrawData(out var mesh, out var matrix));
        Assert.Equal(Matrix4x4.Identity, matrix);
        Assert.Equal(points * 2, mesh.vertexCount);
        Assert.Equal((points - 1) * 6, mesh.indexCount);
        Assert.Equal(0.4f, Vector3.Distance(mesh.vertices[0], mesh.vertices[1]), 4);
        // Row 0 is the newest point, at the blade itself, which is why the start width is measured
        // there.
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
        // Four frames of 0.1 s outlast the 0.3 s life of even the newest point, so nothing is left
        // to draw.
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
        // Vertices 4 and 5 are the row of the third point. Their middle lies at y = 5 although the
        // point was given at y = 0, so the mesh already holds the object's position.
        Assert.Equal(5f, (mesh.vertices[4].Y + mesh.vertices[5].Y) / 2f, 4);
        Assert.Equal(0.2f, Vector3.Distance(mesh.vertices[4], mesh.vertices[5]), 4);
        AssertFacesCamera(mesh);
    }

    // A blade's strip: five vertices across, fading to nothing at both rims, its centre line turned to the core colour.
    [Fact]
    public void SoftStripFadesToItsRimsAndTurnsToItsCoreColourOnTheCentreLine()
    {
        var host = RigHost.Start();
        Eye();
        var line = new GameObject("blade").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) });
        line.startWidth = line.endWidth = 1f;
        line.startColor = line.endColor = new Color(1f, 0.4f, 0f, 0.8f);
        // Half of each half-width fades: with a width of 1 the rows lie at 0, 0.25, 0.5, 0.75 and
        // 1 across the strip, which gives the 0.25 between rim and next vertex below.
        line.edgeSoftness = 0.5f;
        line.coreColor = Color.white;
        host.Step();

        Assert.True(line.TryGetDrawData(out var mesh, out _));
        Assert.Equal(15, mesh.vertexCount);
        // Three points make two segments, and five vertices across make four quads in each, at six
        // indices a quad: 48.
        Assert.Equal(2 * 4 * 6, mesh.indexCount);
        for (int i = 0; i < 3; i++)
        {
            var c = mesh.colors;
            Assert.Equal((0f, 0f), (c[i * 5].a, c[i * 5 + 4].a));
            Assert.Equal((0.8f, 0.8f), (c[i * 5 + 1].a, c[i * 5 + 3].a));
            // The core gives its red, green and blue, while the alpha stays the line's own 0.8.
            Assert.Equal(new Color(1f, 1f, 1f, 0.8f), c[i * 5 + 2]);
            Assert.Equal(1f, Vector3.Distance(mesh.vertices[i * 5], mesh.vertices[i * 5 + 4]), 4);
            Assert.Equal(0.25f, Vector3.Distance(mesh.vertices[i * 5], mesh.vertices[i * 5 + 1]), 4);
            Assert.Equal(new Vector3(i, 0, 0), mesh.vertices[i * 5 + 2]);
        }
        AssertFacesCamera(mesh);
    }

    // (smoothing passes) → points of a right-angled row of three: each pass makes 2n − 2 and cuts the corner further.
    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(1, 4, 0.35f)]
    [InlineData(2, 6, 0.35f)]
    public void SmoothingCutsTheCornersOfTheRowAndKeepsItsEnds(int passes, int points, float fromCorner)
    {
        var host = RigHost.Start();
        Eye();
        var line = new GameObject("arc").AddComponent<LineRenderer>();
        var corner = new Vector3(2, 0, 0);
        line.SetPositions(new[] { Vector3.Zero, corner, new Vector3(2, 2, 0) });
        line.smoothing = passes;
        host.Step();

        Assert.True(line.TryGetDrawData(out var mesh, out _));
        Assert.Equal(points * 2, mesh.vertexCount);
        // The middle of each vertex pair gives back the point it was widened from, so the row can
        // be checked without its width.
        var centres = Enumerable.Range(0, points).Select(i => (mesh.vertices[2 * i] + mesh.vertices[2 * i + 1]) / 2f).ToList();
        Assert.Equal(Vector3.Zero, centres[0]);
        Assert.Equal(new Vector3(2, 2, 0), centres[^1]);
        // Without smoothing the corner is itself a point, so the distance is 0 and the limit of 0
        // passes; after a pass no point may lie within 0.35 of it.
        Assert.True(centres.Min(p => Vector3.Distance(p, corner)) >= fromCorner, "the corner was not cut");
        AssertFacesCamera(mesh);
    }
    // A smoothed straight row of 41 points would make 158; it keeps its ends and a point at least every twentieth of
    // the ramps, while a row with a bend keeps its bend (the corner case above keeps all of its points).
    [Fact]
    public void SmoothedStraightRunsDropTheirInnerPoints()
    {
        var host = RigHost.Start();
        Eye();
        var line = new GameObject("straight").AddComponent<LineRenderer>();
        line.SetPositions(Enumerable.Range(0, 41).Select(i => new Vector3(i * 0.5f, 0, 0)).ToArray());
        line.smoothing = 2;
        host.Step();

        Assert.True(line.TryGetDrawData(out var mesh, out _));
        int points = mesh.vertexCount / 2;
        // The row is 20 long, so a point at every twentieth means 21 with both ends; the upper
        // limit leaves room for three more.
        Assert.InRange(points, 21, 24);
        var centres = Enumerable.Range(0, points).Select(i => (mesh.vertices[2 * i] + mesh.vertices[2 * i + 1]) / 2f).ToList();
        Assert.Equal(Vector3.Zero, centres[0]);
        Assert.Equal(new Vector3(20, 0, 0), centres[^1]);
        Assert.All(centres, c => Assert.Equal(0f, c.Y, 4));
        AssertFacesCamera(mesh);
    }
}
