using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Bench;

/// <summary>
/// One fixed step (1/60 s) of the same pile, boxes and capsules resting in a grid on a ground, stepped by raw
/// Jitter2 and by our physics layer (transform sync, trigger and contact bookkeeping, callbacks). Sleeping is off
/// in both worlds so every body stays awake, the costly case. Goals: ours within 1.15× of raw, 0 bytes per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float STEP = 1f / 60f;

    [Params(200, 1000)]
    public int Bodies;

    private World raw = null!;
    private PhysicsWorld ours = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        raw = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        var ground = raw.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < Bodies; i++)
        {
            var body = raw.CreateRigidBody();
            RigidBodyShape shape = i % 2 == 0 ? new BoxShape(1f, 1f, 1f) : new CapsuleShape(0.4f, 0.8f);
            body.AddShape(shape);
            body.Position = Slot(i);
        }

        var registry = new SceneRegistry();
        registry.AddNamed("pile", BuildPile);
        host = new HeadlessHost(registry);
        host.runtime.LoadSceneImmediately("pile");
        ours = PhysicsWorld.Of(host.runtime);
        ours.world.AllowDeactivation = false;
        for (int i = 0; i < 240; i++)
        {
            raw.Step(STEP, false);
            ours.FixedStep(STEP);
        }
    }

    private void BuildPile()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Piece");
            go.transform.position = Slot(i);
            if (i % 2 == 0) go.AddComponent<BoxCollider>();
            else
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = 0.4f;
                capsule.height = 1.6f;
            }
            go.AddComponent<Rigidbody>();
        }
    }

    /// <summary>A grid 1.5 units apart, each piece standing on the ground.</summary>
    private static Vector3 Slot(int i) => new((i % 40) * 1.5f - 30f, i % 2 == 0 ? 0.5f : 0.8f, (i / 40) * 1.5f - 20f);

    /// <summary>The sampler's side-by-side run: both worlds stepped in turn, one step each, so they share the machine's load.</summary>
    public static void Sample()
    {
        var bench = new PhysicsStepBench { Bodies = 200 };
        bench.Setup();
        var raw = new List<double>();
        var ours = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.RawJitter();
            raw.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            start = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.EngineLayer();
            ours.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        double r = Stats.Median(raw), o = Stats.Median(ours), ratio = o / r;
        Console.WriteLine($"physics, 200 awake bodies: raw Jitter2 {r:F3} ms, our layer {o:F3} ms, ratio {ratio:F2}x (target <= {TARGET}x) {Stats.Verdict(ratio, TARGET)}");
    }

    public const double TARGET = 1.15;

    [Benchmark(Baseline = true)]
    public void RawJitter() => raw.Step(STEP, false);

    [Benchmark]
    public void EngineLayer()
    {
        EngineRuntime.Current = host.runtime;
        ours.FixedStep(STEP);
    }
}
