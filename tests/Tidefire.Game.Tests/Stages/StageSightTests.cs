using Tidefire.Content.Stages;
using Tidefire.Engine.Rendering;

namespace Tidefire.Game.Tests.Stages;

public sealed class StageSightTests
{
    private static readonly Vector3 TowardSun = Vector3.Normalize(new Vector3(-1f, 1f, 0f));

    /// <summary>
    /// A one-metre triangle at (x, y, z) whose front faces <paramref name="facing"/> (its corners wound so that
    /// cross(b − a, c − a) points there), as the stage's builders wind theirs.
    /// </summary>
    private static (Vector3 a, Vector3 b, Vector3 c) Facing(Vector3 at, Vector3 facing)
    {
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, facing));
        var v = Vector3.Cross(facing, u);
        var b = at + u;
        var c = at + v;
        return Vector3.Dot(Vector3.Cross(b - at, c - at), facing) > 0f ? (at, b, c) : (at, c, b);
    }

    [Theory]
    // A mountain's outer face, far beside the track, shows to no camera; its inner face does.
    [InlineData(150f, 0f, -100f, 1f, 0f, 0f, float.PositiveInfinity, false, false)]
    [InlineData(150f, 0f, -100f, -1f, 0f, 0f, float.PositiveInfinity, false, true)]
    // A caster keeps the faces the shadow map draws: those with their backs to the sun.
    [InlineData(150f, 0f, -100f, 1f, 0f, 0f, float.PositiveInfinity, true, true)]
    [InlineData(150f, 0f, -100f, 1f, 2f, 0f, float.PositiveInfinity, true, false)]
    // Beside the track the cameras see nearly every way; the underside of something high up, from below.
    [InlineData(10f, 2f, -60f, 1f, 0f, 0f, 120f, false, true)]
    [InlineData(8f, 20f, -60f, 0f, -1f, 0f, 120f, false, true)]
    // Neither the top of a roof above every camera nor the bottom of something sunk in the ground shows.
    [InlineData(30f, 40f, -60f, 0f, 1f, 0f, 120f, false, false)]
    [InlineData(30f, -3f, -60f, 0f, -1f, 0f, 120f, false, false)]
    // Behind the start, a face turned away from the track: no camera stands behind it.
    [InlineData(0f, 1f, 60f, 0f, 0f, 1f, float.PositiveInfinity, false, false)]
    // Turned away from the track and a little towards the finish: only cameras 90 m further on see its front,
    // which they do only when its piece is drawn that far.
    [InlineData(40f, 1f, -100f, 1f, 0f, -0.2f, 10f, false, false)]
    [InlineData(40f, 1f, -100f, 1f, 0f, -0.2f, 120f, false, true)]
    public void ATriangle_ShowsOnlyWhereSomeCameraCanSeeItsFront(float x, float y, float z, float nx, float ny, float nz,
        float drawDistance, bool caster, bool shows)
    {
        var plan = new StagePlan(HeadlessGame.campaign.Level(8));
        Assert.True(plan.shape.walkEndZ < -220f, "the cases need a track over 220 m long");
        var sight = new StageSight(plan, TowardSun);
        var (a, b, c) = Facing(new Vector3(x, y, z), Vector3.Normalize(new Vector3(nx, ny, nz)));

        Assert.Equal(shows, sight.MayShow(a, b, c, drawDistance, caster));
    }

    /// <summary>The shadow map draws the leading triangles alone: exactly those with their backs to the sun, and no triangle is lost.</summary>
    [Fact]
    public void SunFacingTriangles_GoLast_AndOnlyTheOthersCast()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 12; i++) b.Cylinder(new Vector3(i * 3f, 0f, -i * 2f), 0.6f, 0.2f + 0.05f * i, 2f, 5 + i % 4);
        var mesh = b.ToMesh("props");
        var before = Corners(mesh).Select(t => t.ToString()).Order(StringComparer.Ordinal).ToList();
        var sight = new StageSight(new StagePlan(HeadlessGame.campaign.Level(8)), TowardSun);

        sight.SunFacingLast(mesh);

        var after = Corners(mesh).ToList();
        Assert.Equal(before, after.Select(t => t.ToString()).Order(StringComparer.Ordinal));
        int casting = mesh.castingIndices / 3;
        Assert.InRange(casting, 1, after.Count - 1);
        for (int t = 0; t < after.Count; t++)
        {
            var (p, q, r) = after[t];
            bool backToSun = Vector3.Dot(Vector3.Cross(q - p, r - p), TowardSun) <= 0f;
            Assert.Equal(t < casting, backToSun);
        }
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Corners(Mesh mesh)
    {
        for (int t = 0; t < mesh.indexCount; t += 3)
            yield return (mesh.vertices[mesh.triangles[t]], mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]]);
    }
}
