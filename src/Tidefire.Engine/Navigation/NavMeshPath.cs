namespace Tidefire.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    PathPartial,
    PathInvalid,
}

/// <summary>
/// A walkable route as a list of corners (world points on the mesh, the start first and the end last).
/// Reuse one instance per caller: computing a path into it allocates nothing once its list has grown.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> points = new();

    public IReadOnlyList<Vector3> corners => points;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Copies up to <c>results.Length</c> corners and returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, points.Count);
        points.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Length of the route in world units.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
