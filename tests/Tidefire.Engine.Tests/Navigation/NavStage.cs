/*
 * Builds the shared navigation fixture: a physics stage, a mesh made of rectangles, and a helper
 * that places agents on it. The constructor activates the mesh, so it must run before agents or
 * static queries need one.
 */
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Physics;

namespace Tidefire.Engine.Tests.Navigation;

/// <summary>A headless runtime whose active nav mesh is a 12×12 square with a 4×4 hole in the middle.</summary>
internal sealed class NavStage
{
    public readonly PhysicsStage stage = new();

    /// <summary>
    /// Grid lines for x and z alike; neighbouring values bound the three columns and three rows.
    /// </summary>
    public static readonly float[] Breaks = { -6f, -2f, 2f, 6f };

    public NavStage(IEnumerable<Vector3[]>? extra = null)
    {
        var polygons = new List<Vector3[]>();
        // Eight of the nine cells are added; skipping cell (1, 1) leaves the hole from -2 to 2.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (i != 1 || j != 1) polygons.Add(Rect(Breaks[i], Breaks[j], Breaks[i + 1], Breaks[j + 1]));
        if (extra != null) polygons.AddRange(extra);
        mesh = NavMesh.Build(polygons);
        NavMesh.active = mesh;
    }

    public readonly NavMesh mesh;

    public static Vector3[] Rect(float x0, float z0, float x1, float z1) =>
        new[] { new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z1) };

    /// <summary>
    /// The 0.01 margin keeps points on the hole's rim, where paths turn, from counting as inside.
    /// </summary>
    public static bool InHole(Vector3 p) => MathF.Abs(p.X) < 1.99f && MathF.Abs(p.Z) < 1.99f;

    public NavMeshAgent Agent(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }
}
