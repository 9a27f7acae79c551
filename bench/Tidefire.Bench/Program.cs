using BenchmarkDotNet.Running;
using Tidefire.Bench.Headless;
using Tidefire.Bench.Window;

namespace Tidefire.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (for example --filter '*Frame*'), or one of the frame samplers:
/// "frames" (headless frame cost with many objects), "simulation [level]" (a played level's frames and
/// allocations), "demons" (frame cost against live demons), "loads" (warm and cold level loads), "physics"
/// (our physics layer against raw Jitter2), "window [levels...]" (window frames against a bare
/// raylib frame) and "startup" (process start to the start screen); the last two need a display; "plots" draws docs/bench/*.png from
/// the CSV files the samplers leave in bench/results.
/// </summary>
internal static class Program
{
    private const string results = "bench/results";

    private static void Main(string[] args)
    {
        switch (args)
        {
            case ["frames"]:
                FrameSampler.Run();
                return;
            case ["simulation", .. var level]:
                SimulationFrames.Run(level.Length > 0 ? int.Parse(level[0]) : 5, results);
                return;
            case ["plots"]:
                Plots.Run(results, "docs/bench");
                return;
            case ["startup"]:
                StartupTime.Run();
                return;
            case ["bare-window"]:
                StartupTime.BareWindow();
                return;
            case ["physics"]:
                PhysicsStepBench.Sample();
                return;
            case ["loads"]:
                LoadTimes.Run(results);
                return;
            case ["load-cold", var level]:
                LoadTimes.Cold(int.Parse(level));
                return;
            case ["demons"]:
                DemonScaling.Run(results);
                return;
            case ["window", .. var levels]:
                WindowFrames.Run(levels.Length > 0 ? levels : ["5", "8", "14"], results);
                return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
