using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Tidefire.Engine.Hosting;

namespace Tidefire.Bench.Headless;

/// <summary>
/// Simulation cost of a headless frame against the number of live demons (<see cref="DemonCrowd"/>), beside the
/// raw-library baseline: bare Jitter2 stepping as many capsules (a demon's body) on a ground, sleeping off. The
/// demons' share is the crowd's frame minus the same level's frame with none. A first, unreported run of the
/// largest crowd warms the code up. Target: 400 demons within 2 ms, linear.
/// </summary>
internal static class DemonScaling
{
    public const double TARGET400 = 2.0;
    private static readonly int[] counts = [25, 50, 100, 200, 400];
    private const int FRAMES = 300;

    public static void Run(string outDirectory)
    {
        Median(DemonCrowd.Start(counts[^1]));
        double empty = Median(DemonCrowd.Start(0));
        Console.WriteLine($"demons, level 9: frame with no demons {empty:F3} ms");
        Directory.CreateDirectory(outDirectory);
        using var csv = new StreamWriter(Path.Combine(outDirectory, "demons.csv"));
        csv.WriteLine("demons,frame_ms,demons_ms,raw_jitter_ms");
        foreach (int n in counts)
        {
            double frame = Median(DemonCrowd.Start(n));
            double share = frame - empty;
            double raw = RawJitter(n);
            string verdict = n == 400 ? $" (target <= {TARGET400} ms) {Stats.Verdict(frame, TARGET400)}" : "";
            Console.WriteLine($"demons {n,3}: frame {frame:F3} ms{verdict}, demons' share {share:F3} ms ({share * 1000 / n:F1} us a demon); raw Jitter2 with {n} capsules {raw:F3} ms");
            csv.WriteLine($"{n},{frame:F4},{share:F4},{raw:F4}");
        }
    }

    private static double Median(HeadlessHost host)
    {
        host.Step(60);
        var samples = new List<double>(FRAMES);
        for (int i = 0; i < FRAMES; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return Stats.Median(samples);
    }

    private static double RawJitter(int n)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(40f, 1f, 300f));
        ground.Position = new Vector3(0f, -0.5f, -100f);
        ground.MotionType = Jitter2.Dynamics.MotionType.Static;
        for (int i = 0; i < n; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new CapsuleShape(0.35f, 1f));
            body.Position = new Vector3(i % 8 - 3.5f, 0.85f, -12f - 2.3f * (i / 8));
        }
        for (int i = 0; i < 60; i++) world.Step(1f / 60f, false);
        var samples = new List<double>(FRAMES);
        for (int i = 0; i < FRAMES; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(1f / 60f, false);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return Stats.Median(samples);
    }
}
