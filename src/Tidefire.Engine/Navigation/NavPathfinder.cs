namespace Tidefire.Engine.Navigation;

/// <summary>
/// A* over a nav mesh's polygons (a node is entered at the middle of the portal it was reached through), then
/// the funnel (string pulling) through the portals of the corridor found. All buffers belong to the mesh and
/// are reused, so a search allocates nothing. When the goal cannot be reached the path ends at the nearest
/// point of the explored polygon closest to the goal, and is marked partial.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavMesh mesh;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] parentLink;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly Vector3[] entry;
    private readonly int[] heap;
    private readonly float[] heapKey;
    private readonly List<int> corridor = new();
    private readonly List<(Vector3 left, Vector3 right)> portals = new();
    private int heapCount;
    private int search;

    public NavPathfinder(NavMesh mesh)
    {
        this.mesh = mesh;
        int n = mesh.polygonCount;
        cost = new float[n];
        parent = new int[n];
        parentLink = new int[n];
        seen = new int[n];
        closed = new int[n];
        entry = new Vector3[n];
        heap = new int[mesh.links.Length + n + 1];
        heapKey = new float[heap.Length];
    }

    /// <summary>Where a point stands on the mesh: its polygon (the hint first) and the point snapped onto it.</summary>
    public int Locate(Vector3 p, int hint, out Vector3 onMesh)
    {
        int polygon = hint >= 0 && hint < mesh.polygonCount && mesh.Contains(hint, p) ? hint : mesh.FindPolygon(p);
        if (polygon >= 0)
        {
            onMesh = new Vector3(p.X, mesh.HeightAt(polygon, p), p.Z);
            return polygon;
        }
        mesh.FindClosestPoint(p, float.PositiveInfinity, out var hit);
        onMesh = hit.position;
        return hit.polygon;
    }

    public bool Find(Vector3 from, Vector3 to, int startHint, NavMeshPath path)
    {
        path.ClearCorners();
        if (mesh.polygonCount == 0) return false;
        int start = Locate(from, startHint, out from);
        int goal = Locate(to, -1, out to);
        bool complete = Search(start, goal, from, to, out int reached);
        if (!complete) to = mesh.ClosestPointOn(reached, to);
        BuildPortals(start, reached, from, to);
        Funnel(path.points);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private bool Search(int start, int goal, Vector3 origin, Vector3 target, out int reached)
    {
        search++;
        heapCount = 0;
        cost[start] = 0f;
        parent[start] = -1;
        entry[start] = origin;
        seen[start] = search;
        Push(start, 0f);
        reached = start;
        float nearest = float.PositiveInfinity;
        while (heapCount > 0)
        {
            int current = Pop();
            if (closed[current] == search) continue;
            closed[current] = search;
            if (current == goal)
            {
                reached = goal;
                return true;
            }
            float h = Vector3.Distance(mesh.ClosestPointOn(current, target), target);
            if (h < nearest)
            {
                nearest = h;
                reached = current;
            }
            int first = mesh.linkStart[current];
            for (int k = first; k < first + mesh.linkCount[current]; k++)
            {
                ref readonly var link = ref mesh.links[k];
                int next = link.to;
                if (closed[next] == search) continue;
                var mid = (link.a + link.b) * 0.5f;
                float g = cost[current] + Vector3.Distance(entry[current], mid);
                if (seen[next] == search && g >= cost[next]) continue;
                seen[next] = search;
                cost[next] = g;
                entry[next] = mid;
                parent[next] = current;
                parentLink[next] = k;
                Push(next, g + Vector3.Distance(mid, target));
            }
        }
        return false;
    }

    private void BuildPortals(int start, int end, Vector3 from, Vector3 to)
    {
        corridor.Clear();
        for (int p = end; p != start; p = parent[p]) corridor.Add(p);
        corridor.Reverse();
        portals.Clear();
        portals.Add((from, from));
        int current = start;
        foreach (int next in corridor)
        {
            ref readonly var link = ref mesh.links[parentLink[next]];
            var centre = mesh.centres[current];
            var direction = (link.a + link.b) * 0.5f - centre;
            portals.Add(NavMesh.Side(direction, link.a - centre) > 0f ? (link.a, link.b) : (link.b, link.a));
            current = next;
        }
        portals.Add((to, to));
    }

    /// <summary>The simple stupid funnel: tighten the left and right rays portal by portal; a crossing makes a corner.</summary>
    private void Funnel(List<Vector3> corners)
    {
        var apex = portals[0].left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            if (Tighten(apex, ref right, ref rightIndex, left, r, i, 1f))
            {
                apex = left;
                apexIndex = leftIndex;
            }
            else if (Tighten(apex, ref left, ref leftIndex, right, l, i, -1f))
            {
                apex = right;
                apexIndex = rightIndex;
            }
            else continue;
            AddCorner(corners, apex);
            right = left = apex;
            rightIndex = leftIndex = i = apexIndex;
        }
        AddCorner(corners, portals[^1].left);
    }

    /// <summary>
    /// Narrows one side of the funnel (sign 1 for the right side, -1 for the left) to <paramref name="candidate"/>;
    /// true when the candidate crosses the other side, whose point then becomes a corner.
    /// </summary>
    private static bool Tighten(Vector3 apex, ref Vector3 side, ref int sideIndex, Vector3 other, Vector3 candidate, int i, float sign)
    {
        if (sign * Turn(apex, side, candidate) < 0f) return false;
        if (Same(apex, side) || sign * Turn(apex, other, candidate) < 0f)
        {
            side = candidate;
            sideIndex = i;
            return false;
        }
        return true;
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p)) corners.Add(p);
    }

    /// <summary>Positive when q lies left of the ray from apex through p (seen from above).</summary>
    private static float Turn(Vector3 apex, Vector3 p, Vector3 q) => NavMesh.Side(p - apex, q - apex);

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;

    private void Push(int node, float key)
    {
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heapKey[up] <= key) break;
            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heap[i] = node;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        float key = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= key) break;
            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heap[i] = last;
        heapKey[i] = key;
        return top;
    }
}
