using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// The flat walkable ground at y = 0: the track (packed earth, or stone slabs on paved stages), grass or snow
/// verges on both sides, a paved courtyard where a boss level's arena widens the band, and the convex quads of all
/// of it for the navigation mesh. Faces differ slightly in colour so the low-poly ground reads as slabs and turf.
/// </summary>
internal static class StageGround
{
    private const float SLAB_ROW = 1.6f;
    private const float EARTH_ROW = 3f;
    private const float VERGE_ROW = 3f;
    private const float NAV_ROW = 8f;

    public static void Build(MeshBuilder b, StagePlan plan, StageRandom rng)
    {
        var theme = plan.theme;
        var rows = plan.Rows(StagePlan.GROUND_BEHIND_START, plan.groundEndZ, theme.pavedPath ? SLAB_ROW : EARTH_ROW);
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            float z0 = rows[i], z1 = rows[i + 1];
            if (plan.InArena((z0 + z1) * 0.5f))
                Strip(b, rng, -TrackShape.ARENA_HALF_WIDTH, TrackShape.ARENA_HALF_WIDTH, 12, z0, z1, theme.stone, 0.08f);
            else if (theme.pavedPath)
                Strip(b, rng, -TrackShape.TRACK_HALF_WIDTH, TrackShape.TRACK_HALF_WIDTH, 3, z0, z1, theme.path, 0.07f);
            else
                Strip(b, rng, -TrackShape.TRACK_HALF_WIDTH, TrackShape.TRACK_HALF_WIDTH, 1, z0, z1, theme.path, 0.04f);
        }
        var verges = plan.Rows(StagePlan.GROUND_BEHIND_START, plan.groundEndZ, VERGE_ROW);
        for (int i = 0; i + 1 < verges.Count; i++)
        {
            float z0 = verges[i], z1 = verges[i + 1];
            if (plan.InArena((z0 + z1) * 0.5f)) continue;
            Strip(b, rng, -TrackShape.WALK_HALF_WIDTH, -TrackShape.TRACK_HALF_WIDTH, 2, z0, z1, theme.verge, 0.06f);
            Strip(b, rng, TrackShape.TRACK_HALF_WIDTH, TrackShape.WALK_HALF_WIDTH, 2, z0, z1, theme.verge, 0.06f);
        }
    }

    /// <summary>
    /// Convex quads covering the walkable band from a little behind the start to just past the finish (to the far
    /// edge of a boss arena): rows of three (verge, track, verge), five across the arena, each wound clockwise seen
    /// from above; neighbours share whole edges.
    /// </summary>
    public static List<Vector3[]> WalkablePolygons(StagePlan plan)
    {
        var polygons = new List<Vector3[]>();
        float[] narrow = { -TrackShape.WALK_HALF_WIDTH, -TrackShape.TRACK_HALF_WIDTH, TrackShape.TRACK_HALF_WIDTH, TrackShape.WALK_HALF_WIDTH };
        float[] wide =
        {
            -TrackShape.ARENA_HALF_WIDTH, -TrackShape.WALK_HALF_WIDTH, -TrackShape.TRACK_HALF_WIDTH,
            TrackShape.TRACK_HALF_WIDTH, TrackShape.WALK_HALF_WIDTH, TrackShape.ARENA_HALF_WIDTH,
        };
        var rows = plan.Rows(TrackShape.WALK_BEHIND_START, plan.shape.walkEndZ, NAV_ROW);
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            float near = rows[i], far = rows[i + 1];
            var xs = plan.InArena((near + far) * 0.5f) ? wide : narrow;
            for (int k = 0; k + 1 < xs.Length; k++)
                polygons.Add(new[]
                {
                    new Vector3(xs[k], 0f, far), new Vector3(xs[k], 0f, near),
                    new Vector3(xs[k + 1], 0f, near), new Vector3(xs[k + 1], 0f, far),
                });
        }
        return polygons;
    }

    /// <summary>A strip of <paramref name="columns"/> flat quads across [x0, x1] between z0 and z1, each its own shade.</summary>
    private static void Strip(MeshBuilder b, StageRandom rng, float x0, float x1, int columns, float z0, float z1, Color colour, float spread)
    {
        for (int k = 0; k < columns; k++)
        {
            float a = MathX.Lerp(x0, x1, (float)k / columns), c = MathX.Lerp(x0, x1, (float)(k + 1) / columns);
            b.color = rng.Vary(colour, spread);
            b.Quad(new Vector3(a, 0f, z1), new Vector3(a, 0f, z0), new Vector3(c, 0f, z0), new Vector3(c, 0f, z1), Vector3.UnitY);
        }
    }
}
