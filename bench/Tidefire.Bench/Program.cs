using BenchmarkDotNet.Running;
using Tidefire.Bench.Window;

namespace Tidefire.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (for example --filter '*Frame*'), or one of the frame samplers:
/// "frames" (headless frame cost with many objects), "window [levels...]" (window frames against a bare raylib
/// frame; needs a display); "crash-hunt" runs the built game many times on made-up recordings and counts aborts and
/// exceptions (see <see cref="CrashHunt"/>).
/// </summary>
internal static class Program
{
    private const string RESULTS = "bench/results";

    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["crash-hunt", ..]:
                return CrashHunt.Run(args[1..]);
            case ["frames"]:
                FrameSampler.Run();
                return 0;
            case ["window", .. var levels]:
                WindowFrames.Run(levels.Length > 0 ? levels : ["5", "8", "14"], RESULTS);
                return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
