namespace Tidefire.Content.Stages;

/// <summary>
/// Where a level's cameras can stand, as a box round the walkable track (wider and higher than any view the game
/// frames: the running view, the finish's and the fall's, the start screen's), and whether a still triangle of
/// the stage can ever be drawn from there. Faces are drawn from their front only, so a triangle whose front faces
/// away from every corner of that box, out to the distance its piece is drawn to, never shows; if it casts a shadow
/// it is also kept while its back is to the sun, as the shadow map is drawn from the casters' backs. Metres.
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
}
