/*
 * Derives a hill surface from the plan and hashed grid indices, so the mesh and the height query
 * agree without sharing vertices. X and H give each grid corner its distance from the centre line
 * and its height; Build joins the corners into coloured triangles, and HeightAt blends the same
 * corners around a point. HeightAt therefore needs no earlier Build, and the random source touches
 * only colours.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// The hills on both sides of the walkable band: a grid of flat-shaded triangles, flat at ground height up to
/// 14 m from the centre line (so a boss arena's wider floor meets it without a seam), then rising in jittered
/// steps to a ridge about 60 m out. Answers the ground height at any point, so props stand on the slopes.
/// </summary>
internal sealed class StageTerrain
{
    /// <summary>
    /// Shares its index with columnHeight, so both need equal length. Entry 0 is never used as a
    /// distance: the walkable half-width replaces it.
    /// </summary>
    private static readonly float[] columnX = { 0f, 14f, 20f, 27f, 36f, 48f, 62f };
    private static readonly float[] columnHeight = { 0f, 0f, 0.8f, 2.2f, 4.5f, 8f, 13f };
    private const float ROW_STEP = 6f;

    private readonly StagePlan plan;
    /// <summary>
    /// Row z values in descending order, which RowOf relies on; at least two are needed to form a
    /// cell.
    /// </summary>
    private readonly List<float> rows;

    public StageTerrain(StagePlan plan)
    {
        this.plan = plan;
        rows = plan.Rows(StagePlan.GROUND_BEHIND_START, plan.groundEndZ, ROW_STEP);
    }

    /// <summary>Ground height at (x, z), following the slopes closely enough to stand a prop on.</summary>
    public float HeightAt(float x, float z)
    {
        int side = x < 0f ? 0 : 1;
        float ax = MathF.Abs(x);
        int i = RowOf(z);
        float u = MathX.InverseLerp(rows[i], rows[i + 1], z);
        float inner = plan.WalkHalfAt((rows[i] + rows[i + 1]) * 0.5f);
        for (int j = 0; j + 1 < columnX.Length; j++)
        {
            float x0 = j == 0 ? inner : MathX.Lerp(X(side, j, i), X(side, j, i + 1), u);
            float x1 = MathX.Lerp(X(side, j + 1, i), X(side, j + 1, i + 1), u);
            // The last column pair also takes points beyond the ridge, so the loop always returns.
            if (ax > x1 && j + 2 < columnX.Length) continue;
            float v = MathX.InverseLerp(x0, x1, ax);
            float h0 = MathX.Lerp(H(side, j, i), H(side, j, i + 1), u);
            float h1 = MathX.Lerp(H(side, j + 1, i), H(side, j + 1, i + 1), u);
            return MathX.Lerp(h0, h1, v);
        }
        return 0f;
    }

    public void Build(MeshBuilder b, StageRandom rng)
    {
        var theme = plan.theme;
        float top = columnHeight[^1] * theme.hillScale;
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -1f : 1f;
            for (int i = 0; i + 1 < rows.Count; i++)
            {
                float inner = plan.WalkHalfAt((rows[i] + rows[i + 1]) * 0.5f);
                for (int j = 0; j + 1 < columnX.Length; j++)
                {
                    var a = Corner(side, j, i, inner, sx, rows[i]);
                    var c = Corner(side, j + 1, i, inner, sx, rows[i]);
                    var d = Corner(side, j, i + 1, inner, sx, rows[i + 1]);
                    var e = Corner(side, j + 1, i + 1, inner, sx, rows[i + 1]);
                    // Neighbouring cells split along opposite diagonals: on side 0, cell (0, 0) is
                    // cut a–e and cell (0, 1) c–d.
                    if (((i + j + side) & 1) == 0)
                    {
                        Face(b, rng, a, c, e, top);
                        Face(b, rng, a, e, d, top);
                    }
                    else
                    {
                        Face(b, rng, a, c, d, top);
                        Face(b, rng, c, e, d, top);
                    }
                }
            }
        }
    }

    private void Face(MeshBuilder b, StageRandom rng, Vector3 p0, Vector3 p1, Vector3 p2, float top)
    {
        var theme = plan.theme;
        var n = MathX.SafeNormalize(Vector3.Cross(p1 - p0, p2 - p0));
        // Mirroring a side reverses the winding, so the normal is turned upwards before the slope
        // test.
        if (n.Y < 0f) n = -n;
        float height = (p0.Y + p1.Y + p2.Y) / 3f;
        var colour = Color.Lerp(theme.terrain, theme.terrainHigh, height / MathF.Max(top, 1e-3f));
        // Faces steeper than about 35° shift towards stone.
        if (n.Y < 0.82f) colour = Color.Lerp(colour, theme.stone, 0.55f);
        StageShapes.FlatTriangle(b, p0, p1, p2, Vector3.UnitY, rng.Vary(colour, 0.05f));
    }

    private Vector3 Corner(int side, int j, int i, float inner, float sx, float z) =>
        new(sx * (j == 0 ? inner : X(side, j, i)), H(side, j, i), z);

    /// <summary>
    /// Columns 0 and 1 stay unjittered to keep the seam straight.
    /// </summary>
    private float X(int side, int j, int i) =>
        columnX[j] + (j >= 2 ? (StageRandom.Hash(i, j, plan.levelIndex * 2 + side) - 0.5f) * 3f : 0f);

    /// <summary>
    /// Zero-height columns stay flat whatever the hash; j + 17 keeps height and distance from
    /// hashing the same inputs.
    /// </summary>
    private float H(int side, int j, int i) =>
        columnHeight[j] * plan.theme.hillScale * (0.65f + 0.7f * StageRandom.Hash(i, j + 17, plan.levelIndex * 2 + side));

    /// <summary>
    /// With rows 0, -6, -12, z = -4 gives 0 and z = -8 gives 1; z outside the rows gets the nearest
    /// end cell.
    /// </summary>
    private int RowOf(float z)
    {
        for (int i = 0; i + 2 < rows.Count; i++)
            if (z >= rows[i + 1]) return i;
        return rows.Count - 2;
    }
}
