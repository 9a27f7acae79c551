/*
 * Builds campaign stages in a headless host and checks the layout and the renderers that come out:
 * direction, budgets, far copies, fog, walkable ground, a free camera path and the themes. Every
 * test goes through Load, which builds one level as a scene, steps it once and hands back host and
 * layout; render checks then read the RenderWorld of that host's runtime. The geometric checks
 * work on the raw triangles and polygons with the helpers at the end. Stages run towards negative
 * Z, which the signs in the checks rely on.
 */
using Tidefire.Content.Stages;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Tests.Levels;

namespace Tidefire.Game.Tests.Stages;

public sealed class StageBuilderTests
{
    /// <summary>Materials of a stage: a whole stage in view costs this many shader and state changes at most.</summary>
    private const int MATERIAL_BUDGET = 8;
    /// <summary>Pieces of the longest stage; a camera sees a part of them, the shadow map a few.</summary>
    private const int PIECE_BUDGET = 180;
    /// <summary>The longest level's stage (over 400 m of dressed track, most of it out of view at any moment).</summary>
    private const int TRIANGLE_BUDGET = 45_000;
    /// <summary>
    /// With at most 65535 vertices the indices end at 65534, so each one fits in 16 bits.
    /// </summary>
    private const int MAX_VERTICES_PER_MESH = ushort.MaxValue;

    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void Stage_RunsForwardToTheFinish_WithTheBossBetween(int level)
    {
        var (_, layout) = Load(level, seed: 1);

        Assert.True(layout.finishPosition.Z < layout.startPosition.Z);
        // Z falls along the run, so the length is start minus finish; the other way round it would
        // be negative.
        Assert.Equal(layout.length, layout.startPosition.Z - layout.finishPosition.Z, 3);
        Assert.Equal(HeadlessGame.campaign.Level(level).isBossLevel, layout.isBossLevel);
        // The boss point is optional; when there is one, it must lie at least a metre inside both
        // ends of the run.
        if (layout.bossPoint is { } boss)
            Assert.InRange(boss.Z, layout.finishPosition.Z + 1f, layout.startPosition.Z - 1f);
        Assert.NotEmpty(layout.portalPositions);
    }

    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void Stage_StaysWithinPieceMaterialAndTriangleBudget(int level)
    {
        var (host, _) = Load(level, seed: 1);
        var world = RenderWorld.Of(host.runtime);

        Assert.InRange(world.renderers.Count, 1, PIECE_BUDGET);
        // Renderers that share a material count once, so this bounds the material changes and not
        // the number of draws.
        Assert.InRange(world.renderers.Select(r => r.sharedMaterial).Distinct().Count(), 1, MATERIAL_BUDGET);
        int triangles = 0;
        foreach (var renderer in world.renderers)
        {
            Assert.True(renderer.TryGetDrawData(out var mesh, out _));
            Assert.True(mesh.vertexCount <= MAX_VERTICES_PER_MESH, $"{mesh.name} has {mesh.vertexCount} vertices");
            triangles += mesh.indexCount / 3;
        }
        Assert.InRange(triangles, 1, TRIANGLE_BUDGET);
        Assert.NotNull(world.sun);
        // The light shines along its forward direction, so a negative Y points it down; a light
        // lying level would have a Y of 0 and fail.
        Assert.True(world.sun!.transform.forward.Y < -0.1f, "the sun shines down onto the stage");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(14)]
    public void EveryPieceOfPropsAndGlow_HasAPlainerFarCopyOfTheSameProps(int level)
    {
        var (host, _) = Load(level, seed: 1);
        var pieces = RenderWorld.Of(host.runtime).renderers.Where(r => r.gameObject.name is "Props" or "Glow").ToList();
        // Without a single piece the loop below would check nothing.
        Assert.NotEmpty(pieces);

        int near = 0, far = 0;
        foreach (var renderer in pieces)
        {
            Assert.True(renderer.TryGetDrawData(out var mesh, out _));
            var copy = renderer.farMesh;
            Assert.NotNull(copy);
            Assert.Equal(StageBuilder.FAR_DISTANCE, renderer.farDistance);
            // A copy keeps the faces the shadow map draws though no camera sees them, so one piece's copy may hold
            // more than the piece; all of them together hold fewer (below).
            Assert.True(copy!.indexCount >= 3);
            // The copy stands where its piece stands: a prop cut into another cell than its copy would leave a gap or a double.
            var box = mesh.bounds;
            // Clamping a vertex to the box gives the nearest point of the box, so the distance is
            // 0 inside and grows with the overshoot outside. A vertex 0.4 m past one face passes,
            // one 0.6 m past it fails.
            foreach (var p in copy.vertices)
                Assert.True(Vector3.Distance(Vector3.Clamp(p, box.min, box.max), p) < 0.5f, $"{renderer.gameObject.name}: far vertex {p} outside its piece {box.min}..{box.max}");
            near += mesh.indexCount;
            far += copy.indexCount;
        }
        // The totals are compared in indices: if the pieces hold 3000, their copies must hold
        // fewer than 2850.
        Assert.True(far < near * 0.95f, $"the far copies keep {far / 3} of {near / 3} triangles");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    public void TheValleysHaze_HidesWhereTheSceneryStops_AndTheMountainsStandOutOfIt(int level)
    {
        var (host, layout) = Load(level, seed: 1);
        var world = RenderWorld.Of(host.runtime);

        Assert.Equal(new Fog(layout.skyColor, StageBuilder.FOG_START, StageBuilder.FOG_END), world.fog);
        // Only direct children of the object named "Stage" are held to the fog rules.
        foreach (var renderer in world.renderers.Where(r => r.transform.parent?.gameObject.name == "Stage"))
        {
            bool backdrop = renderer.gameObject.name is "Backdrop" or "Sky";
            // Backdrop and sky take no fog and are drawn at any distance, so they stay visible
            // behind the haze. Everything else takes fog and must stop being drawn somewhere
            // between the fog's start and end.
            Assert.Equal(!backdrop, renderer.sharedMaterial!.fog);
            if (backdrop) Assert.Equal(float.PositiveInfinity, renderer.drawDistance);
            else Assert.InRange(renderer.drawDistance, StageBuilder.FOG_START, StageBuilder.FOG_END);
        }
    }

    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void WalkableArea_IsConvexConnectedAndCoversTheRun(int level)
    {
        var (_, layout) = Load(level, seed: 1);
        var polygons = layout.walkablePolygons;

        foreach (var polygon in polygons)
        {
            Assert.True(polygon.Length >= 3);
            for (int i = 0; i < polygon.Length; i++)
            {
                var a = polygon[i];
                var b = polygon[(i + 1) % polygon.Length];
                var c = polygon[(i + 2) % polygon.Length];
                Assert.Equal(layout.groundHeight, a.Y);
                // The Y of the cross product of two successive edges tells which way the corner
                // turns: edges (0, 0, 2) and (3, 0, 0) give 6. It must be above 0 at every corner,
                // so three corners in a straight line fail too. Covered depends on this winding.
                Assert.True(Vector3.Cross(b - a, c - b).Y > 0f, "corners turn one way (clockwise seen from above)");
            }
        }
        Assert.True(Covered(polygons, layout.startPosition), "start is walkable");
        Assert.True(Covered(polygons, layout.finishPosition), "finish is walkable");
        if (layout.bossPoint is { } boss) Assert.True(Covered(polygons, boss), "boss point is walkable");
        foreach (var portal in layout.portalPositions) Assert.True(Covered(polygons, portal), $"portal {portal} is walkable");
        // The walkable area is in one piece only if a walk over shared edges from the first
        // polygon reaches all of them.
        Assert.Equal(polygons.Count, ReachableByEdges(polygons));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void CameraPathOverTheTrack_CutsThroughNoProp(int level)
    {
        var (host, layout) = Load(level, seed: 1);
        // The path starts 12 m behind the start, on the side away from the finish, and ends at the
        // finish; the run vector spans it whole, so SegmentHits tests exactly that stretch.
        var from = layout.startPosition + new Vector3(0f, 0f, 12f);
        var run = layout.finishPosition - from;

        foreach (var renderer in RenderWorld.Of(host.runtime).renderers)
        {
            if (renderer.gameObject.name is "Ground" or "Backdrop" or "Sky") continue;
            renderer.TryGetDrawData(out var mesh, out _);
            // The highest of the three lines passes 5 cm below the overhead clearance, so a prop
            // that hangs lower over the middle of the track is caught.
            foreach (float height in new[] { 2.5f, 3.5f, StageBuilder.OVERHEAD_CLEARANCE - 0.05f })
                Assert.False(SegmentHits(mesh, from + Vector3.UnitY * height, run), $"{mesh.name} blocks the camera path at {height} m");
        }
    }

    [Fact]
    public void Stage_IsTheSameWhateverTheRunSeed()
    {
        // The two hosts differ in their seed alone. The vertices are compared one by one and in
        // order, so a prop moved by the run's random numbers would show.
        var first = PropVertices(Load(3, seed: 1).host);
        var second = PropVertices(Load(3, seed: 987654).host);

        Assert.Equal(first, second);
    }

    [Fact]
    public void EachStage_HasALookOfItsOwn_AndItsLevelsDiffer()
    {
        var themesByStage = new Dictionary<int, HashSet<string>>();
        // A look is a theme name together with a sky colour, so two levels of one theme still
        // count as two if their skies differ.
        var looks = new HashSet<(string, Color)>();
        foreach (var definition in HeadlessGame.campaign.levels)
        {
            var layout = Load(definition.level, seed: 1).layout;
            if (!themesByStage.TryGetValue(definition.stage.number, out var themes)) themesByStage[definition.stage.number] = themes = new();
            themes.Add(layout.themeName);
            looks.Add((layout.themeName, layout.skyColor));
        }

        Assert.Equal(3, themesByStage.Count);
        // Each pair of different stages must have no theme in common; a stage is not compared with
        // itself, since its own themes would always overlap.
        foreach (var (stage, themes) in themesByStage)
            foreach (var (other, otherThemes) in themesByStage)
                if (stage != other) Assert.Empty(themes.Intersect(otherThemes));
        Assert.True(looks.Count >= 12, $"only {looks.Count} distinct looks over {HeadlessGame.campaign.levelCount} levels");
    }

    /// <summary>
    /// Builds one level in a new host with a registry that holds only that scene. The scene's build
    /// callback stores the layout in the local variable, so the layout is there only once the scene
    /// has been loaded.
    /// </summary>
    private static (HeadlessHost host, StageLayout layout) Load(int level, int seed)
    {
        StageLayout? layout = null;
        var registry = new SceneRegistry();
        registry.Add(level, $"Level {level}", () => layout = StageBuilder.Build(HeadlessGame.campaign.Level(level)));
        var host = new HeadlessHost(registry, seed);
        host.runtime.LoadSceneImmediately(level);
        host.Step();
        return (host, layout!);
    }

    private static Vector3[] PropVertices(HeadlessHost host)
    {
        // Several hosts can exist within one test, so the runtime whose objects are read is made
        // the current one first.
        EngineRuntime.Current = host.runtime;
        var vertices = new List<Vector3>();
        foreach (var renderer in RenderWorld.Of(host.runtime).renderers)
            if (renderer.gameObject.name == "Props") vertices.AddRange(renderer.GetComponent<MeshFilter>()!.sharedMesh!.vertices);
        // Two empty arrays would compare as equal, so a stage without props must fail here.
        Assert.NotEmpty(vertices);
        return vertices.ToArray();
    }

    /// <summary>
    /// Tells whether the segment from origin to origin + along meets a triangle of the mesh, by
    /// solving origin + t * along = a + u * e1 + v * e2 (the Möller–Trumbore method). Triangles
    /// count from both sides, since the sign of the determinant is not looked at.
    /// </summary>
    private static bool SegmentHits(Mesh mesh, Vector3 origin, Vector3 along)
    {
        for (int i = 0; i < mesh.indexCount; i += 3)
        {
            var a = mesh.vertices[mesh.triangles[i]];
            var e1 = mesh.vertices[mesh.triangles[i + 1]] - a;
            var e2 = mesh.vertices[mesh.triangles[i + 2]] - a;
            var p = Vector3.Cross(along, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near 0 means that the segment runs parallel to the triangle or that
            // the triangle has no area; dividing by it would give useless numbers.
            if (MathF.Abs(det) < 1e-9f) continue;
            // Dividing here scales u, v and t at once. With origin 0, along (0, 0, -10), a = (-1,
            // -1, -5), e1 = (4, 0, 0) and e2 = (0, 4, 0), det is 160, u and v are 0.25 and t is
            // 0.5: a hit half way along.
            var s = (origin - a) / det;
            float u = Vector3.Dot(s, p), v;
            var q = Vector3.Cross(s, e1);
            v = Vector3.Dot(along, q);
            float t = Vector3.Dot(e2, q);
            // The limits on u and v keep the point within the triangle, edges included; those on t
            // keep it between the segment's two ends.
            if (u >= 0f && v >= 0f && u + v <= 1f && t >= 0f && t <= 1f) return true;
        }
        return false;
    }

    /// <summary>
    /// Tells whether a point lies in at least one polygon, seen from above: only X and Z enter the
    /// Y of the cross product, so height plays no part. It needs convex polygons wound clockwise.
    /// </summary>
    private static bool Covered(IReadOnlyList<Vector3[]> polygons, Vector3 p)
    {
        foreach (var polygon in polygons)
        {
            bool inside = true;
            for (int i = 0; i < polygon.Length && inside; i++)
            {
                var a = polygon[i];
                var b = polygon[(i + 1) % polygon.Length];
                // The point must be on the inner side of each edge. Zero counts as inside, so a
                // point on the border of two polygons is covered.
                inside = Vector3.Cross(b - a, p - a).Y >= 0f;
            }
            if (inside) return true;
        }
        return false;
    }

    /// <summary>How many polygons can be reached from the first by crossing edges that two polygons share exactly.</summary>
    private static int ReachableByEdges(IReadOnlyList<Vector3[]> polygons)
    {
        // Maps each edge to the polygons that have it. Corners must match exactly, so polygons
        // that touch along only a part of an edge are not neighbours.
        var owners = new Dictionary<(Vector3, Vector3), List<int>>();
        for (int k = 0; k < polygons.Count; k++)
            for (int i = 0; i < polygons[k].Length; i++)
            {
                var a = polygons[k][i];
                var b = polygons[k][(i + 1) % polygons[k].Length];
                // Two neighbours with the same winding run along their shared edge in opposite
                // directions. Putting the end with the smaller X first, or the smaller Z if the X
                // are equal, gives both the same key: (3, 0, 0) to (1, 0, 0) is stored from 1 to
                // 3.
                var key = a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a);
                if (!owners.TryGetValue(key, out var list)) owners[key] = list = new List<int>();
                list.Add(k);
            }
        var seen = new HashSet<int> { 0 };
        var open = new Stack<int>();
        open.Push(0);
        while (open.Count > 0)
        {
            var polygon = polygons[open.Pop()];
            for (int i = 0; i < polygon.Length; i++)
            {
                var a = polygon[i];
                var b = polygon[(i + 1) % polygon.Length];
                // The ends must be ordered exactly as when the map was filled, or the lookup below
                // throws.
                var key = a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a);
                // The list holds the current polygon too, but it has been seen already. Add
                // returns true only the first time, so each polygon is pushed once and the walk
                // ends.
                foreach (int next in owners[key])
                    if (seen.Add(next)) open.Push(next);
            }
        }
        return seen.Count;
    }
}
