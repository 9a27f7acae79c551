using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Tests.Effects;

public class Trail2DTests
{
    private const float RISE = 0.1f;

    private readonly HeadlessGame game = HeadlessGame.Start(storedLevel: 1);
    private readonly Trail2D trail;

    public Trail2DTests()
    {
        var emitter = new GameObject("Trail Emitter");
        emitter.AddComponent<MeshFilter>();
        trail = emitter.AddComponent<Trail2D>();
        trail.pointSpawnSpeed = 1000f;
        trail.speed = 0f;
        trail.width = 2f;
    }

    /// <summary>Frames in which the emitter rises <see cref="RISE"/> units along its own up before each update.</summary>
    private void Rising(int frames, bool on)
    {
        trail.on = on;
        for (int i = 0; i < frames; i++)
        {
            trail.transform.position += new Vector3(0f, RISE, 0f);
            game.Step();
        }
    }

    private Mesh mesh => trail.GetComponent<MeshFilter>()!.sharedMesh!;

    [Fact]
    public void RisingEmitter_LeavesOneStripOfPointsPlusTwoVertices_AcrossItsPath()
    {
        Rising(4, on: true);

        // The switch-on frame drops a tail and a head; each later frame (rate above the frame rate) drops one.
        Assert.Equal(5, trail.livePoints.Count);
        Assert.Equal(7, mesh.vertexCount);
        Assert.Equal(15, mesh.indexCount);
        var v = mesh.vertices;
        // The head rides on the emitter: its two vertices lie a half-width either side of it, across the path.
        Assert.Equal(0f, v[0].Y, 3);
        Assert.Equal(0f, v[1].Y, 3);
        Assert.Equal(2f, MathF.Abs(v[0].X - v[1].X), 2);
        // The points left behind stay where they were dropped, lower and lower down the strip.
        Assert.Equal(-RISE, v[2].Y, 3);
        Assert.Equal(-3f * RISE, v[mesh.vertexCount - 1].Y, 3);
        for (int t = 0; t < mesh.indexCount; t += 3)
        {
            var corners = mesh.triangles.AsSpan(t, 3).ToArray();
            Assert.All(corners, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
            // Every triangle spans the ribbon: at least one corner on each side (texture x 0 and 1).
            var sides = corners.Select(i => mesh.uv[i].X).Distinct().Count();
            Assert.Equal(2, sides);
        }
        // The two oldest points are fully faded, the head is not.
        Assert.Equal(0f, mesh.colors[mesh.vertexCount - 1].a);
        Assert.True(mesh.colors[0].a > 0.9f);
    }

    [Fact]
    public void OffThenOnWithinTheLifeTime_MakesTwoChainsInOneMesh_JoinedByNoTriangle()
    {
        Rising(3, on: true);
        Rising(2, on: false);
        Rising(3, on: true);

        int points = trail.livePoints.Count;
        Assert.Equal(2, trail.chainCount);
        Assert.Equal(points + 4, mesh.vertexCount);
        Assert.Equal(3 * points, mesh.indexCount);
        // The newer chain (first in the mesh) has 4 points, so its strip holds vertices 0..5.
        for (int t = 0; t < mesh.indexCount; t += 3)
        {
            var corners = mesh.triangles.AsSpan(t, 3).ToArray();
            Assert.True(corners.All(i => i <= 5) || corners.All(i => i > 5), $"triangle {t / 3} joins the two chains");
        }
    }

    [Fact]
    public void AfterSwitchingOff_PointsStartAgeing_AndTheMeshEmptiesOnceTheyHaveDied()
    {
        Rising(3, on: true);
        Assert.Equal(0f, trail.livePoints[0].spawnTime);

        Rising(1, on: false);
        Assert.True(trail.livePoints[0].spawnTime > 0f);

        game.RunFor(trail.lifeTime + 0.1f);
        Assert.Empty(trail.livePoints);
        Assert.Equal(0, trail.chainCount);
        Assert.Equal(0, mesh.indexCount);
    }
}
