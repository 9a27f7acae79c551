using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Navigation;

/// <summary>
/// The walkable ground as convex polygons, built by content (the track and its sides). Polygons are given as
/// world-space vertex loops in either winding; two polygons are neighbours where their edges lie on one line
/// and overlap (edges need not match end to end), and the overlap is the portal an agent walks through.
/// A hole is simply where no polygon is. Queries run on the xz footprint, with heights taken from each
/// polygon's plane. World units throughout. The active mesh of the running game is <see cref="active"/>.
/// </summary>
public sealed class NavMesh
{
    /// <summary>A doorway from one polygon into a neighbour.</summary>
    internal struct Link
    {
        public int to;
        public Vector3 a;
        public Vector3 b;
    }

    private const float EDGE_TOLERANCE = 0.01f;

    internal readonly Vector3[][] polygons;
    internal readonly Vector3[] centres;
    internal readonly int[] linkStart;
    internal readonly int[] linkCount;
    internal readonly Link[] links;
    private readonly Vector3[] normals;
    private readonly float[] planeD;
    private readonly float[] winding;
    private readonly Bounds[] boxes;
    internal readonly NavPathfinder pathfinder;

    public int polygonCount => polygons.Length;

    /// <summary>Box around every polygon.</summary>
    public Bounds bounds { get; }

    private NavMesh(Vector3[][] polys)
    {
        polygons = polys;
        int n = polys.Length;
        centres = new Vector3[n];
        normals = new Vector3[n];
        planeD = new float[n];
        winding = new float[n];
        boxes = new Bounds[n];
        for (int i = 0; i < n; i++) Describe(i);
        var all = boxes.Length > 0 ? boxes[0] : new Bounds(Vector3.Zero, Vector3.Zero);
        for (int i = 1; i < n; i++) all.Encapsulate(boxes[i]);
        bounds = all;
        (linkStart, linkCount, links) = Connect();
        pathfinder = new NavPathfinder(this);
    }

    /// <summary>Builds a mesh from convex polygons (three or more vertices each, with a walkable upward face).</summary>
    public static NavMesh Build(IEnumerable<Vector3[]> polygons)
    {
        var list = new List<Vector3[]>();
        foreach (var p in polygons)
        {
            if (p == null || p.Length < 3) throw new ArgumentException("every nav mesh polygon needs at least three vertices");
            list.Add((Vector3[])p.Clone());
        }
        return new NavMesh(list.ToArray());
    }

    /// <summary>The mesh agents walk on in the running game, or null.</summary>
    public static NavMesh? active
    {
        get => NavigationWorld.current.navMesh;
        set => NavigationWorld.current.navMesh = value;
    }

    /// <summary>The nearest walkable point of the active mesh within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        var mesh = active;
        if (mesh != null) return mesh.FindClosestPoint(sourcePosition, maxDistance, out hit);
        hit = new NavMeshHit { polygon = -1, distance = float.PositiveInfinity };
        return false;
    }

    /// <summary>A route on the active mesh; false when there is no mesh or no way at all.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        var mesh = active;
        if (mesh != null) return mesh.FindPath(sourcePosition, targetPosition, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>Corners from <paramref name="from"/> to <paramref name="to"/> (both snapped onto the mesh): A* over the polygons, then string pulling.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavMeshPath path) => pathfinder.Find(from, to, -1, path);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> world units.</summary>
    public bool FindClosestPoint(Vector3 position, float maxDistance, out NavMeshHit hit)
    {
        hit = new NavMeshHit { polygon = -1, distance = float.PositiveInfinity };
        for (int i = 0; i < polygons.Length; i++)
        {
            var p = ClosestPointOn(i, position);
            float d = Vector3.Distance(p, position);
            if (d < hit.distance)
            {
                hit.distance = d;
                hit.position = p;
                hit.polygon = i;
            }
        }
        hit.hit = hit.polygon >= 0 && hit.distance <= maxDistance;
        return hit.hit;
    }

    /// <summary>The polygon under the point (xz footprint, nearest surface in height), or -1.</summary>
    public int FindPolygon(Vector3 position)
    {
        int best = -1;
        float bestDy = float.PositiveInfinity;
        for (int i = 0; i < polygons.Length; i++)
        {
            if (!Contains(i, position)) continue;
            float dy = MathF.Abs(HeightAt(i, position) - position.Y);
            if (dy < bestDy)
            {
                bestDy = dy;
                best = i;
            }
        }
        return best;
    }

    internal bool Contains(int polygon, Vector3 p)
    {
        var box = boxes[polygon];
        if (p.X < box.min.X - EDGE_TOLERANCE || p.X > box.max.X + EDGE_TOLERANCE || p.Z < box.min.Z - EDGE_TOLERANCE || p.Z > box.max.Z + EDGE_TOLERANCE)
            return false;
        var v = polygons[polygon];
        float sign = winding[polygon];
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            float cross = Side(v[i] - v[j], p - v[j]) * sign;
            float edge = Vector2.Distance(new Vector2(v[i].X, v[i].Z), new Vector2(v[j].X, v[j].Z));
            if (cross < -EDGE_TOLERANCE * edge) return false;
        }
        return true;
    }

    /// <summary>Height of the polygon's plane above (x, z).</summary>
    internal float HeightAt(int polygon, Vector3 p)
    {
        var n = normals[polygon];
        return (planeD[polygon] - n.X * p.X - n.Z * p.Z) / n.Y;
    }

    /// <summary>The point of one polygon nearest to p, measured mostly across the ground.</summary>
    internal Vector3 ClosestPointOn(int polygon, Vector3 p)
    {
        if (Contains(polygon, p)) return new Vector3(p.X, HeightAt(polygon, p), p.Z);
        var v = polygons[polygon];
        var best = v[0];
        float bestSq = float.PositiveInfinity;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[j];
            var ab = v[i] - a;
            var flat = new Vector2(ab.X, ab.Z);
            float lengthSq = flat.LengthSquared();
            float t = lengthSq < 1e-12f ? 0f : MathX.Clamp01(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), flat) / lengthSq);
            var q = a + ab * t;
            float dSq = Vector3.DistanceSquared(q, p);
            if (dSq < bestSq)
            {
                bestSq = dSq;
                best = q;
            }
        }
        return best;
    }

    /// <summary>2D cross product on the ground: positive when <paramref name="p"/> lies left of <paramref name="d"/> (seen from above).</summary>
    internal static float Side(Vector3 d, Vector3 p) => d.X * p.Z - d.Z * p.X;

    private void Describe(int i)
    {
        var v = polygons[i];
        var centre = Vector3.Zero;
        var box = new Bounds(v[0], Vector3.Zero);
        float area = 0f;
        for (int k = 0, j = v.Length - 1; k < v.Length; j = k++)
        {
            centre += v[k];
            box.Encapsulate(v[k]);
            area += Side(v[j], v[k]);
        }
        centre /= v.Length;
        var normal = Vector3.Zero;
        for (int k = 0, j = v.Length - 1; k < v.Length; j = k++) normal += Vector3.Cross(v[j] - centre, v[k] - centre);
        if (normal.Y < 0f) normal = -normal;
        if (normal.Y < 1e-6f) throw new ArgumentException($"nav mesh polygon {i} is not walkable (it stands on its edge)");
        normal = Vector3.Normalize(normal);
        centres[i] = centre;
        normals[i] = normal;
        planeD[i] = Vector3.Dot(normal, centre);
        winding[i] = area >= 0f ? 1f : -1f;
        boxes[i] = box;
    }

    private (int[] start, int[] count, Link[] links) Connect()
    {
        int n = polygons.Length;
        var perPolygon = new List<Link>[n];
        for (int i = 0; i < n; i++) perPolygon[i] = new List<Link>();
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                if (!Near(boxes[i], boxes[j])) continue;
                var pi = polygons[i];
                var pj = polygons[j];
                for (int a = 0; a < pi.Length; a++)
                    for (int b = 0; b < pj.Length; b++)
                    {
                        if (!Overlap(pi[a], pi[(a + 1) % pi.Length], pj[b], pj[(b + 1) % pj.Length], out var s, out var e)) continue;
                        perPolygon[i].Add(new Link { to = j, a = s, b = e });
                        perPolygon[j].Add(new Link { to = i, a = s, b = e });
                    }
            }
        var start = new int[n];
        var count = new int[n];
        var all = new List<Link>();
        for (int i = 0; i < n; i++)
        {
            start[i] = all.Count;
            count[i] = perPolygon[i].Count;
            all.AddRange(perPolygon[i]);
        }
        return (start, count, all.ToArray());
    }

    private static bool Near(Bounds a, Bounds b)
    {
        a.extents += new Vector3(EDGE_TOLERANCE);
        return a.Intersects(b);
    }

    /// <summary>The shared stretch of two edges that lie on one line, if it is longer than the tolerance.</summary>
    private static bool Overlap(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1, out Vector3 start, out Vector3 end)
    {
        start = end = default;
        var d = a1 - a0;
        float lengthSq = d.LengthSquared();
        if (lengthSq < 1e-10f) return false;
        if (DistanceToLine(b0, a0, d, lengthSq) > EDGE_TOLERANCE || DistanceToLine(b1, a0, d, lengthSq) > EDGE_TOLERANCE) return false;
        float t0 = Vector3.Dot(b0 - a0, d) / lengthSq;
        float t1 = Vector3.Dot(b1 - a0, d) / lengthSq;
        float lo = MathF.Max(0f, MathF.Min(t0, t1));
        float hi = MathF.Min(1f, MathF.Max(t0, t1));
        if ((hi - lo) * MathF.Sqrt(lengthSq) <= EDGE_TOLERANCE) return false;
        start = a0 + d * lo;
        end = a0 + d * hi;
        return true;
    }

    private static float DistanceToLine(Vector3 p, Vector3 origin, Vector3 d, float lengthSq)
    {
        float t = Vector3.Dot(p - origin, d) / lengthSq;
        return Vector3.Distance(p, origin + d * t);
    }
}
