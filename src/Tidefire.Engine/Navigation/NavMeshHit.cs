namespace Tidefire.Engine.Navigation;

/// <summary>The walkable point found by a nav mesh query; <see cref="distance"/> in world units from the asked point.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;

    /// <summary>Index of the polygon the point lies on, or -1.</summary>
    public int polygon;
}
