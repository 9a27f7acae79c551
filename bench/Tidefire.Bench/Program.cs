using BenchmarkDotNet.Running;
using Tidefire.Bench.Headless;
using Tidefire.Bench.Window;

namespace Tidefire.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (for example --filter '*Frame*'), or one of the frame samplers:
/// "frames" (headless frame cost with many objects), "simulation [level]" (a played level's frames and
/// allocations), "demons" (frame cost against live demons), "window [levels...]" (window frames against a bare
/// raylib frame; needs a display).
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
