namespace Tidefire.Engine.Rendering;

/// <summary>
/// Sorts a still mesh's triangles into groups by the way their fronts face (a front is the side its corners wind
/// clockwise round), so a renderer can skip a whole group that shows its back to the camera instead of handing every
/// one of its triangles to the rasterizer to cull. The directions are binned as on a cube of
/// <see cref="CELLS"/> × <see cref="CELLS"/> cells a face; the casting triangles (<see cref="Mesh.castingIndexCount"/>)
/// stay ahead of the others, so the shadow map still draws its leading run alone.
/// </summary>
public static class MeshFacing
{
    /// <summary>Cells along each edge of a cube face: 24 bins, each under about 35° across.</summary>
    public const int CELLS = 3;

    private const int BINS = 6 * CELLS * CELLS;

    /// <summary>Metres on a side of the blocks of space a bin is split into, so a group's sphere stays small.</summary>
    public const float BLOCK = 6f;

    /// <summary>Groups at least this many triangles, or the mesh is left as it is (a draw each costs more than that).</summary>
    public const int MIN_TRIANGLES = 24;

    /// <summary>Reorders <paramref name="mesh"/>'s triangles by facing and sets its <see cref="Mesh.facingGroups"/>.</summary>
    public static void Group(Mesh mesh)
    {
        if (mesh.indexCount / 3 < MIN_TRIANGLES) return;
        var vertices = mesh.vertices;
        var source = mesh.triangles;
        int casting = mesh.castingIndices;
        var sorted = new int[mesh.indexCount];
        var groups = new List<FacingGroup>();
        SortRange(vertices, source, 0, casting, sorted, groups);
        SortRange(vertices, source, casting, mesh.indexCount - mesh.indexCount % 3, sorted, groups);
        for (int i = mesh.indexCount - mesh.indexCount % 3; i < mesh.indexCount; i++) sorted[i] = source[i];
        int castingCount = mesh.castingIndexCount;
        mesh.triangles = sorted;
        mesh.castingIndexCount = castingCount;
        mesh.facingGroups = groups.ToArray();
    }

    private static void SortRange(Vector3[] vertices, int[] source, int start, int end, int[] sorted, List<FacingGroup> groups)
    {
        // Keyed by the facing bin first, then the block of space the triangle's centre lies in.
        var keyed = new SortedDictionary<(int bin, int x, int y, int z), List<int>>();
        for (int t = start; t + 2 < end; t += 3)
        {
            int bin = BinOf(Normal(vertices, source, t));
            var centre = (vertices[source[t]] + vertices[source[t + 1]] + vertices[source[t + 2]]) / 3f;
            var key = (bin, Block(centre.X), Block(centre.Y), Block(centre.Z));
            if (!keyed.TryGetValue(key, out var list)) keyed[key] = list = new List<int>();
            list.Add(t);
        }
        int at = start;
        foreach (var bin in keyed.Values)
        {
            int first = at;
            var sum = Vector3.Zero;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (int t in bin)
            {
                sum += Normal(vertices, source, t);
                for (int k = 0; k < 3; k++)
                {
                    var v = vertices[source[t + k]];
                    lo = Vector3.Min(lo, v);
                    hi = Vector3.Max(hi, v);
                    sorted[at++] = source[t + k];
                }
            }
            var axis = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.UnitY;
            float cosSpread = 1f;
            foreach (int t in bin) cosSpread = MathF.Min(cosSpread, Vector3.Dot(Normal(vertices, source, t), axis));
            var centre = (lo + hi) * 0.5f;
            float radius = 0f;
            for (int i = first; i < at; i++) radius = MathF.Max(radius, Vector3.Distance(vertices[sorted[i]], centre));
            // A cone as wide as a hemisphere or more never faces wholly away: its sine is marked negative.
            float sinSpread = cosSpread > 0f ? MathF.Sqrt(1f - cosSpread * cosSpread) : -1f;
            groups.Add(new FacingGroup(first, at - first, axis, cosSpread, sinSpread, centre, radius * 1.001f + 1e-4f));
        }
    }

    private static int Block(float coordinate) => (int)MathF.Floor(coordinate / BLOCK);

    /// <summary>The unit normal of the front of the triangle starting at index <paramref name="t"/> (zero if it has no area).</summary>
    private static Vector3 Normal(Vector3[] vertices, int[] triangles, int t)
    {
        Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    /// <summary>The cube cell a direction points through: its largest axis and sign, then the cell on that face.</summary>
    private static int BinOf(Vector3 n)
    {
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
        int face;
        float u, v, major;
        if (ax >= ay && ax >= az) (face, major, u, v) = (n.X >= 0f ? 0 : 1, ax, n.Y, n.Z);
        else if (ay >= az) (face, major, u, v) = (n.Y >= 0f ? 2 : 3, ay, n.X, n.Z);
        else (face, major, u, v) = (n.Z >= 0f ? 4 : 5, az, n.X, n.Y);
        if (major <= 0f) return BINS;
        int cu = Math.Clamp((int)((u / major + 1f) * 0.5f * CELLS), 0, CELLS - 1);
        int cv = Math.Clamp((int)((v / major + 1f) * 0.5f * CELLS), 0, CELLS - 1);
        return (face * CELLS + cu) * CELLS + cv;
    }
}
