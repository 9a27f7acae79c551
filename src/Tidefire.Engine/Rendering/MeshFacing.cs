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

    /// <summary>Bits of a sort key that hold a block coordinate.</summary>
    private const int BLOCK_BITS = 10;

    /// <summary>Bits of a sort key below the group's that number a triangle (meshes with more are left as they are).</summary>
    private const int INDEX_BITS = 27;

    private const long INDEX_MASK = (1L << INDEX_BITS) - 1;

    /// <summary>Reorders <paramref name="mesh"/>'s triangles by facing and sets its <see cref="Mesh.facingGroups"/>.</summary>
    public static void Group(Mesh mesh)
    {
        if (mesh.indexCount / 3 < MIN_TRIANGLES || mesh.indexCount / 3 > INDEX_MASK) return;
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
        // Each triangle's key is its facing bin, then the block of space its centre lies in, packed above its number
        // in the range, so one sort of plain numbers orders the triangles by group and keeps each group's own order.
        int count = Math.Max(0, (end - start) / 3);
        var keys = new long[count];
        var normals = new Vector3[count];
        int n = 0;
        for (int t = start; t + 2 < end; t += 3, n++)
        {
            var normal = Normal(vertices, source, t);
            normals[n] = normal;
            var centre = (vertices[source[t]] + vertices[source[t + 1]] + vertices[source[t + 2]]) / 3f;
            keys[n] = Key(BinOf(normal), Block(centre.X), Block(centre.Y), Block(centre.Z)) << INDEX_BITS | (long)n;
        }
        Array.Sort(keys, 0, n);
        int at = start;
        for (int first = 0; first < n;)
        {
            long key = keys[first] >> INDEX_BITS;
            int last = first;
            while (last < n && keys[last] >> INDEX_BITS == key) last++;
            int firstIndex = at;
            var sum = Vector3.Zero;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int k = first; k < last; k++)
            {
                int triangle = (int)(keys[k] & INDEX_MASK);
                int t = start + triangle * 3;
                sum += normals[triangle];
                for (int corner = 0; corner < 3; corner++)
                {
                    var v = vertices[source[t + corner]];
                    lo = Vector3.Min(lo, v);
                    hi = Vector3.Max(hi, v);
                    sorted[at++] = source[t + corner];
                }
            }
            var axis = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.UnitY;
            float cosSpread = 1f;
            for (int k = first; k < last; k++) cosSpread = MathF.Min(cosSpread, Vector3.Dot(normals[(int)(keys[k] & INDEX_MASK)], axis));
            var centre = (lo + hi) * 0.5f;
            float radius = 0f;
            for (int i = firstIndex; i < at; i++) radius = MathF.Max(radius, Vector3.Distance(vertices[sorted[i]], centre));
            // A cone as wide as a hemisphere or more never faces wholly away: its sine is marked negative.
            float sinSpread = cosSpread > 0f ? MathF.Sqrt(1f - cosSpread * cosSpread) : -1f;
            groups.Add(new FacingGroup(firstIndex, at - firstIndex, axis, cosSpread, sinSpread, centre, radius * 1.001f + 1e-4f));
            first = last;
        }
    }

    /// <summary>
    /// A group's key: bin, then the block's x, y and z, each block coordinate held in <see cref="BLOCK_BITS"/> bits
    /// (blocks past ±3 km along an axis share the outermost one, which only makes their groups larger).
    /// </summary>
    private static long Key(int bin, int x, int y, int z)
    {
        const int HALF = 1 << (BLOCK_BITS - 1);
        long Field(int block) => Math.Clamp(block, -HALF, HALF - 1) + HALF;
        return (long)bin << (3 * BLOCK_BITS) | Field(x) << (2 * BLOCK_BITS) | Field(y) << BLOCK_BITS | Field(z);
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
