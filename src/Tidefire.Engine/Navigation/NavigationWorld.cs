using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Navigation;

/// <summary>
/// Navigation of one runtime: the active <see cref="NavMesh"/> and the agents on it. Agents move in the animation
/// stage on scaled time; before they move, overlapping agents get a light push apart. A scene load clears the
/// mesh (the new scene's content builds its own). With the developer overlay on, polygons, portals and agent
/// paths are drawn.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    private const float SEPARATION_GAIN = 4f;

    internal readonly List<NavMeshAgent> agents = new();
    private Vector3[] push = new Vector3[16];

    /// <summary>The mesh agents walk on; content sets it while building a scene.</summary>
    public NavMesh? navMesh { get; set; }

    /// <summary>The runtime's instance (looked up without allocating once it exists, since queries call this per use).</summary>
    public static NavigationWorld Of(EngineRuntime runtime) => runtime.FindSystem<NavigationWorld>() ?? runtime.GetSystem<NavigationWorld>();

    public static NavigationWorld current => Of(EngineRuntime.Current);

    public override void Animate(float deltaTime)
    {
        var mesh = navMesh;
        if (!(deltaTime > 0f) || agents.Count == 0 || mesh == null) return;
        int n = agents.Count;
        if (push.Length < n) push = new Vector3[Math.Max(n, push.Length * 2)];
        for (int i = 0; i < n; i++) agents[i].SyncFromTransform(mesh);
        Separate(n);
        for (int i = 0; i < n; i++) agents[i].Move(mesh, deltaTime, push[i]);
    }

    /// <summary>Overlapping agents push each other apart across the ground, harder the deeper they overlap.</summary>
    private void Separate(int n)
    {
        Array.Clear(push, 0, n);
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            var pa = a.groundPosition;
            for (int j = i + 1; j < n; j++)
            {
                var b = agents[j];
                float reach = a.radius + b.radius;
                float dx = b.groundPosition.X - pa.X, dz = b.groundPosition.Z - pa.Z;
                float sq = dx * dx + dz * dz;
                if (sq >= reach * reach) continue;
                float distance = MathF.Sqrt(sq);
                var away = distance > 1e-4f ? new Vector3(dx / distance, 0f, dz / distance) : new Vector3(1f, 0f, 0f);
                var shove = away * ((reach - distance) * SEPARATION_GAIN);
                push[i] -= shove;
                push[j] += shove;
            }
        }
    }

    public override void SceneUnloaded() => navMesh = null;

    public override void AfterLateUpdate()
    {
        if (!DebugDraw.enabled) return;
        if (navMesh != null) DrawMesh(navMesh);
        for (int i = 0; i < agents.Count; i++)
        {
            var corners = agents[i].path.points;
            for (int k = 1; k < corners.Count; k++) DebugDraw.Line(corners[k - 1], corners[k], Color.yellow);
        }
    }

    private static void DrawMesh(NavMesh mesh)
    {
        var lift = new Vector3(0f, 0.05f, 0f);
        var walkable = new Color(0.2f, 0.6f, 1f);
        for (int p = 0; p < mesh.polygonCount; p++)
        {
            var v = mesh.polygons[p];
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++) DebugDraw.Line(v[j] + lift, v[i] + lift, walkable);
            int first = mesh.linkStart[p];
            for (int k = first; k < first + mesh.linkCount[p]; k++)
                DebugDraw.Line(mesh.links[k].a + lift * 2f, mesh.links[k].b + lift * 2f, Color.cyan);
        }
    }
}
