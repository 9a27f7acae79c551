using BenchmarkDotNet.Running;
using Tidefire.Bench.Headless;
using Tidefire.Bench.Window;

namespace Tidefire.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (for example --filter '*Frame*'), or one of the frame samplers:
/// "frames" (headless frame cost with many objects), "simulation [level]" (a played level's frames and
/// allocations), "demons" (frame cost against live demons), "loads" (warm and cold level loads), "largest-level"
/// (the largest level a level file may describe, cold, time and peak memory), "physics"
/// (our physics layer against raw Jitter2), "window [levels...]" (window frames against a bare
/// raylib frame; "window --scale P [levels...]" draws the 3D view at P per cent; "window --breakdown [levels...]" also counts the peak frame's
/// triangles by pass and by material), "paced FPS [levels...]" (frame
/// intervals under the game's frame pacer, FPS 0 for none), "replay [levels...]" (window frames against their draw lists replayed bare), "whole-process [levels...]" (the game
/// process's frames by the difference of a long and a short run, against a bare raylib process's) and "startup" (process start to the start screen); the last four need a display; "plots" draws docs/bench/*.png from
/// the CSV files the samplers leave in bench/results; "crash-hunt" runs the built game many times on made-up
/// recordings and counts aborts and exceptions (see <see cref="CrashHunt"/>); "balance" plays every player profile on
/// every level and writes BALANCE.md (see <see cref="Play.BalanceSampler"/>).
/// </summary>
internal static class Program
{
    private const string RESULTS = "bench/results";

    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["balance", ..]:
                return Play.BalanceSampler.Run(args[1..]);
            case ["crash-hunt", ..]:
                return CrashHunt.Run(args[1..]);
            case ["frames"]:
                FrameSampler.Run();
                return 0;
            case ["simulation", .. var level]:
                SimulationFrames.Run(level.Length > 0 ? int.Parse(level[0]) : 5, RESULTS);
                return 0;
            case ["plots"]:
                Plots.Run(RESULTS, "docs/bench");
                return 0;
            case ["startup"]:
                StartupTime.Run();
                return 0;
            case ["bare-window"]:
                StartupTime.BareWindow();
                return 0;
            case ["whole-process", .. var levels]:
                WholeProcessFrames.Run(levels.Length > 0 ? levels : ["5", "8", "14"]);
                return 0;
            case ["bare-frames", var count]:
                WholeProcessFrames.BareFrames(int.Parse(count));
                return 0;
            case ["physics"]:
                PhysicsStepBench.Sample();
                return 0;
            case ["loads"]:
                LoadTimes.Run(RESULTS);
                return 0;
            case ["load-cold", var level, var profiles]:
                LoadTimes.Cold(int.Parse(level), profiles);
                return 0;
            case ["largest-level"]:
                LargestLevel.Run();
                return 0;
            case ["largest-level-child", var theme]:
                LargestLevel.Child(theme);
                return 0;
            case ["demons"]:
                DemonScaling.Run(RESULTS);
                return 0;
            case ["replay", .. var levels]:
                DrawListReplay.Run(levels.Length > 0 ? levels : ["5", "8", "14"]);
                return 0;
            case ["paced", var fps, .. var levels] when int.TryParse(fps, out int limit):
                PacedFrames.Run(limit, levels.Length > 0 ? levels : ["5", "14"]);
                return 0;
            case ["window", "--scale", var percent, .. var levels]:
                WindowFrames.Run(levels.Length > 0 ? levels : ["5", "8", "14"], RESULTS, int.Parse(percent) / 100f);
                return 0;
            case ["window", "--breakdown", .. var levels]:
                WindowFrames.Run(levels.Length > 0 ? levels : ["5", "8", "14"], RESULTS, breakdown: true);
                return 0;
            case ["window", .. var levels]:
                WindowFrames.Run(levels.Length > 0 ? levels : ["5", "8", "14"], RESULTS);
                return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
