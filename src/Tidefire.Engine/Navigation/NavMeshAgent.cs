using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Navigation;

/// <summary>
/// Walks its object over the active <see cref="NavMesh"/>: <see cref="SetDestination"/> finds a path (A* and a
/// funnel), and each frame of the animation stage (scaled time) the agent accelerates along it, keeps to the
/// walkable area, brakes so that it stops within <see cref="stoppingDistance"/> of the end, turns its transform
/// towards where it goes at <see cref="angularSpeed"/>, and is pushed lightly apart from other agents. The
/// transform stands <see cref="baseOffset"/> above the walked point. Moving the transform from code places the
/// agent there (snapped onto the mesh). Units: world units, seconds, degrees per second for turning.
/// Without a path the agent stands (braking) and reports <see cref="remainingDistance"/> as infinity.
/// Chasers ask for a path every frame to a target that has hardly moved; a new destination in the same polygon as
/// the planned one, within <see cref="repathDistance"/> of it and less than <see cref="repathInterval"/> seconds
/// (scaled) after the last search, only moves the path's end point there. Anything else searches again.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float CORNER_REACH = 0.05f;

    /// <summary>Top speed, world units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Fastest turn of the transform, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>How quickly the agent speeds up and brakes, world units per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>The agent is done this close (world units, along the path) to its destination.</summary>
    public float stoppingDistance;

    /// <summary>Height of the transform above the walked point, world units.</summary>
    public float baseOffset;

    /// <summary>Personal space for separation from other agents, world units.</summary>
    public float radius = 0.5f;

    public bool updatePosition = true;

    public bool updateRotation = true;

    /// <summary>Keep the transform upright (turn about world up only); otherwise turn about its own up.</summary>
    public bool updateUpAxis = true;

    /// <summary>Slow down on the last leg so the agent stops at the end instead of overshooting.</summary>
    public bool autoBraking = true;

    /// <summary>A destination this close (world units) to the planned one moves the path's end instead of searching.</summary>
    public float repathDistance = 0.5f;

    /// <summary>Longest time (seconds, scaled) a path is kept by moving its end before a search runs again.</summary>
    public float repathInterval = 0.25f;

    [NonSerialized] private readonly NavMeshPath route = new();
    [NonSerialized] private Vector3 plannedTarget;
    [NonSerialized] private int plannedPolygon = -1;
    [NonSerialized] private float plannedTime;
    [NonSerialized] internal Vector3 groundPosition;
    [NonSerialized] private Vector3 velocityValue;
    [NonSerialized] private Vector3 destinationValue;
    [NonSerialized] private int corner;
    [NonSerialized] private int polygon = -1;
    [NonSerialized] private int poseVersionWritten = -1;
    [NonSerialized] private bool stopped;
    [NonSerialized] private bool pathSet;
    [NonSerialized] private NavigationWorld? world;

    /// <summary>The current route (start first); empty without a path.</summary>
    public NavMeshPath path => route;

    public bool hasPath => pathSet;

    public bool pathPending => false;

    /// <summary>Halts movement along the path (braking) while true; the path is kept.</summary>
    public bool isStopped
    {
        get => stopped;
        set => stopped = value;
    }

    /// <summary>World units per second.</summary>
    public Vector3 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    /// <summary>Where the agent is going; setting it asks for a path.</summary>
    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    /// <summary>The point on the mesh the agent stands on.</summary>
    public Vector3 nextPosition => groundPosition;

    public bool isOnNavMesh => world?.navMesh != null && polygon >= 0;

    /// <summary>World units along the path still to walk; infinity without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!pathSet) return float.PositiveInfinity;
            var corners = route.points;
            float sum = Vector3.Distance(groundPosition, corners[corner]);
            for (int i = corner + 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    /// <summary>Finds a path to the walkable point nearest <paramref name="target"/>; false without a mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        destinationValue = target;
        var mesh = world?.navMesh;
        if (mesh == null || !isLive) return false;
        SyncFromTransform(mesh);
        int goal = mesh.pathfinder.Locate(target, plannedPolygon, out var onMesh);
        if (CanMoveEnd(goal, target))
        {
            route.points[^1] = onMesh;
            destinationValue = onMesh;
            return true;
        }
        pathSet = mesh.pathfinder.Find(groundPosition, target, polygon, route);
        corner = Math.Min(1, route.points.Count - 1);
        plannedTarget = target;
        plannedPolygon = goal;
        plannedTime = Time.time;
        if (pathSet) destinationValue = route.points[^1];
        return pathSet;
    }

    private bool CanMoveEnd(int goal, Vector3 target) =>
        pathSet && route.status == NavMeshPathStatus.PathComplete && goal >= 0 && goal == plannedPolygon &&
        Vector3.DistanceSquared(target, plannedTarget) <= repathDistance * repathDistance && Time.time - plannedTime < repathInterval;

    public void ResetPath()
    {
        route.ClearCorners();
        pathSet = false;
        plannedPolygon = -1;
        corner = 0;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = world?.navMesh;
        ResetPath();
        velocityValue = Vector3.Zero;
        if (mesh == null) return false;
        polygon = mesh.pathfinder.Locate(position, -1, out groundPosition);
        WriteTransform(0f);
        return polygon >= 0;
    }

    public override void OnEnable()
    {
        world = NavigationWorld.Of(gameObject.runtime!);
        world.agents.Add(this);
        poseVersionWritten = -1;
    }

    public override void OnDisable()
    {
        world?.agents.Remove(this);
        velocityValue = Vector3.Zero;
    }

    /// <summary>Called before separation and movement, with the active mesh.</summary>
    internal void Move(NavMesh mesh, float dt, Vector3 push)
    {
        var desired = pathSet && !stopped ? Steer() : Vector3.Zero;
        velocityValue = MathX.MoveTowards(velocityValue, desired, acceleration * dt);
        var step = velocityValue * dt;
        if (pathSet && !stopped && corner == route.points.Count - 1)
        {
            float left = remainingDistance - stoppingDistance;
            if (step.Length() >= left)
            {
                step = left > 0f ? MathX.SafeNormalize(step) * left : Vector3.Zero;
                velocityValue = Vector3.Zero;
            }
        }
        groundPosition = KeepOnMesh(mesh, groundPosition + step + push * dt);
        AdvanceCorners(dt);
        WriteTransform(dt);
    }

    private Vector3 Steer()
    {
        var corners = route.points;
        float remaining = remainingDistance;
        if (remaining <= stoppingDistance) return Vector3.Zero;
        var to = corners[corner] - groundPosition;
        to.Y = 0f;
        float wanted = speed;
        if (autoBraking && corner == corners.Count - 1)
            wanted = MathF.Min(speed, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        return MathX.SafeNormalize(to) * wanted;
    }

    private void AdvanceCorners(float dt)
    {
        if (!pathSet) return;
        var corners = route.points;
        float reach = MathF.Max(CORNER_REACH, velocityValue.Length() * dt);
        while (corner < corners.Count - 1 && FlatDistance(groundPosition, corners[corner]) <= reach) corner++;
    }

    private Vector3 KeepOnMesh(NavMesh mesh, Vector3 p)
    {
        if (polygon >= 0 && mesh.Contains(polygon, p)) return new Vector3(p.X, mesh.HeightAt(polygon, p), p.Z);
        if (polygon >= 0)
        {
            int first = mesh.linkStart[polygon];
            for (int k = first; k < first + mesh.linkCount[polygon]; k++)
            {
                int next = mesh.links[k].to;
                if (!mesh.Contains(next, p)) continue;
                polygon = next;
                return new Vector3(p.X, mesh.HeightAt(next, p), p.Z);
            }
        }
        int found = mesh.FindPolygon(p);
        if (found >= 0)
        {
            polygon = found;
            return new Vector3(p.X, mesh.HeightAt(found, p), p.Z);
        }
        if (polygon < 0)
        {
            polygon = mesh.pathfinder.Locate(p, -1, out var snapped);
            return snapped;
        }
        return SlideAlongEdge(mesh, p);
    }

    /// <summary>Off the walkable area: the nearest point of the current polygon or one of its neighbours.</summary>
    private Vector3 SlideAlongEdge(NavMesh mesh, Vector3 p)
    {
        var best = mesh.ClosestPointOn(polygon, p);
        float bestSq = Vector3.DistanceSquared(best, p);
        int owner = polygon;
        int first = mesh.linkStart[polygon];
        for (int k = first; k < first + mesh.linkCount[polygon]; k++)
        {
            int next = mesh.links[k].to;
            var q = mesh.ClosestPointOn(next, p);
            float sq = Vector3.DistanceSquared(q, p);
            if (sq >= bestSq) continue;
            bestSq = sq;
            best = q;
            owner = next;
        }
        polygon = owner;
        return best;
    }

    /// <summary>Takes the transform's place when code has moved it since the agent last wrote it.</summary>
    internal void SyncFromTransform(NavMesh mesh)
    {
        var t = transform;
        if (t.poseVersion == poseVersionWritten) return;
        polygon = mesh.pathfinder.Locate(t.position - Vector3.UnitY * baseOffset, polygon, out groundPosition);
        poseVersionWritten = t.poseVersion;
    }

    private void WriteTransform(float dt)
    {
        var t = transform;
        if (updatePosition) t.position = groundPosition + Vector3.UnitY * baseOffset;
        if (updateRotation) Turn(t, dt);
        poseVersionWritten = t.poseVersion;
    }

    private void Turn(Transform t, float dt)
    {
        var up = updateUpAxis ? Vector3.UnitY : t.up;
        var heading = MathX.ProjectOnPlane(velocityValue, up);
        if (heading.LengthSquared() < 0.01f) return;
        var target = Rotations.LookRotation(heading, up);
        t.rotation = Rotations.RotateTowards(t.rotation, target, angularSpeed * dt);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
