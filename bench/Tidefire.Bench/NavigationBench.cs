/*
 * Builds a scene with a winding strip of quads and scattered agents, then measures the navigation
 * step alone through Frame. Setup must load the scene before it can collect the agents, give each
 * a first destination and run Frame unmeasured to warm up. From then on Frame keeps the agents
 * busy by sending each one back when it nears its end.
 */
using BenchmarkDotNet.Attributes;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Scenes;

namespace Tidefire.Bench;

/// <summary>
/// One animation frame (1/60 s) of 400 agents running along a 240-unit winding track made of 48 quads, turning
/// back at either end (the new paths are part of the cost). Goal: at most 1 ms per frame, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const int AGENTS = 400;
    private const int SEGMENTS = 48;
    private const float SEGMENT_LENGTH = 5f;
    private const float HALF_WIDTH = 6f;

    private HeadlessHost host = null!;
    private NavigationWorld navigation = null!;
    private readonly List<NavMeshAgent> agents = new();
    /// <summary>
    /// Runs parallel to agents by index; true means heading for the far end, at z = -237.
    /// </summary>
    private readonly List<bool> outbound = new();

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry();
        registry.AddNamed("track", BuildTrack);
        host = new HeadlessHost(registry, seed: 5);
        host.runtime.LoadSceneImmediately("track");
        navigation = NavigationWorld.Of(host.runtime);
        EngineObject.FindObjectsOfType(agents);
        for (int i = 0; i < agents.Count; i++)
        {
            // Added before Turn, which reads this entry to choose the end.
            outbound.Add(i % 2 == 0);
            Turn(i);
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    private static float CentreX(float z) => 8f * MathF.Sin(z * 0.03f);

    private void BuildTrack()
    {
        var polygons = new List<Vector3[]>();
        for (int s = 0; s < SEGMENTS; s++)
        {
            // Each quad's far edge is the next one's near edge, computed from the same z, so
            // neighbours share exact corners.
            float z0 = -s * SEGMENT_LENGTH, z1 = -(s + 1) * SEGMENT_LENGTH;
            float c0 = CentreX(z0), c1 = CentreX(z1);
            polygons.Add(new[]
            {
                new Vector3(c0 - HALF_WIDTH, 0f, z0), new Vector3(c0 + HALF_WIDTH, 0f, z0),
                new Vector3(c1 + HALF_WIDTH, 0f, z1), new Vector3(c1 - HALF_WIDTH, 0f, z1),
            });
        }
        NavMesh.active = NavMesh.Build(polygons);
        for (int i = 0; i < AGENTS; i++)
        {
            float z = -Random.Range(2f, SEGMENTS * SEGMENT_LENGTH - 2f);
            var go = new GameObject("Runner");
            // The offset of up to 4 stays inside the half width of 6.
            go.transform.position = new Vector3(CentreX(z) + Random.Range(-4f, 4f), 0f, z);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = Random.Range(3f, 6f);
            // Below the distance of 1 at which Frame turns an agent, so the turn comes before the
            // stop.
            agent.stoppingDistance = 0.5f;
        }
    }

    private void Turn(int i)
    {
        float z = outbound[i] ? -(SEGMENTS * SEGMENT_LENGTH - 3f) : -3f;
        agents[i].SetDestination(new Vector3(CentreX(z) + Random.Range(-3f, 3f), 0f, z));
    }

    [Benchmark]
    public void Frame()
    {
        EngineRuntime.Current = host.runtime;
        navigation.Animate(1f / 60f);
        for (int i = 0; i < agents.Count; i++)
        {
            // Agents still far from their end keep their path; the others request a new one inside
            // the measured frame.
            if (agents[i].remainingDistance > 1f) continue;
            outbound[i] = !outbound[i];
            Turn(i);
        }
    }
}
