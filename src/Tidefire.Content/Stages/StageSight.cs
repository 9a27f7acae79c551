using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// Where a level's cameras can stand, as a box round the walkable track (wider and higher than any view the game
/// frames: the running view, the finish's and the fall's, the start screen's), and whether a still triangle of
/// the stage can ever be drawn from there. Faces are drawn from their front only, so a triangle whose front faces
/// away from every corner of that box, out to the distance its piece is drawn to, never shows; if it casts a shadow
/// it is also kept while its back is to the sun, as the shadow map is drawn from the casters' backs. Metres.
/// A caster's triangles that face the sun are put last and left out of its shadow draws (<see cref="SunFacingLast"/>).
/// </summary>
internal sealed class StageSight
{
    /// <summary>Metres either side of the centre line, and the heights above the ground, a camera stays within.</summary>
    private const float HALF_WIDTH = 22f;
    private const float LOWEST = -1f;
    private const float HIGHEST = 12f;

    /// <summary>Metres past the track's ends a camera may stand (behind the start, beyond the finish).</summary>
    private const float END_MARGIN = 12f;

    /// <summary>How far beyond a piece's draw distance one of its triangles may lie (a cell's diagonal and more).</summary>
    private const float PIECE_REACH = 40f;

    private readonly float nearZ;
    private readonly float farZ;
    private readonly Vector3 towardSun;

    public StageSight(StagePlan plan, Vector3 towardSun)
    {
        nearZ = TrackShape.WALK_BEHIND_START + END_MARGIN;
        farZ = plan.shape.walkEndZ - END_MARGIN;
        this.towardSun = towardSun;
    }

    /// <summary>
    /// Whether the triangle (corners as built, its front the side they wind clockwise round) may be seen from a camera
    /// within <paramref name="drawDistance"/> metres of it along the track, or, for a <paramref name="caster"/>, has
    /// its back to the sun.
    /// </summary>
    public bool MayShow(Vector3 a, Vector3 b, Vector3 c, float drawDistance, bool caster)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (caster && Vector3.Dot(normal, towardSun) <= 0f) return true;
        float reach = drawDistance + PIECE_REACH;
        float centreZ = (a.Z + b.Z + c.Z) / 3f;
        float z0 = MathF.Max(farZ, centreZ - reach), z1 = MathF.Min(nearZ, centreZ + reach);
        if (z0 > z1) return false;
        // The front faces a point of the box where it faces one of its corners; the plane's side is linear in the point.
        float x = normal.X >= 0f ? HALF_WIDTH : -HALF_WIDTH;
        float y = normal.Y >= 0f ? HIGHEST : LOWEST;
        float z = normal.Z >= 0f ? z1 : z0;
        return Vector3.Dot(normal, new Vector3(x, y, z) - a) > 0f;
    }

    /// <summary>
    /// Reorders a still caster's triangles so those with their back to the sun come first, and lets the shadow map
    /// draw those alone (<see cref="Mesh.castingIndexCount"/>): the map culls the sun-facing ones anyway, so its
    /// depth is the same, and the cameras still draw every triangle.
    /// </summary>
    public void SunFacingLast(Mesh piece)
    {
        var vertices = piece.vertices;
        var triangles = piece.triangles;
        var sorted = new int[triangles.Length];
        int front = 0, back = triangles.Length;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            bool casts = Vector3.Dot(Vector3.Cross(b - a, c - a), towardSun) <= 0f;
            int at = casts ? front : back - 3;
            if (casts) front += 3;
            else back -= 3;
            sorted[at] = triangles[t];
            sorted[at + 1] = triangles[t + 1];
            sorted[at + 2] = triangles[t + 2];
        }
        // The sun-facing triangles were written from the end backwards: put them back in their order.
        Array.Reverse(sorted, front, triangles.Length - front);
        for (int t = front; t < triangles.Length; t += 3) Array.Reverse(sorted, t, 3);
        piece.triangles = sorted;
        piece.castingIndexCount = front;
    }
}
