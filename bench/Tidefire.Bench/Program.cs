using BenchmarkDotNet.Running;

namespace Tidefire.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (for example --filter '*Frame*'), or, with the single argument
/// "frames", the per-frame sampler that prints mean and p99 frame cost and bytes per frame; "crash-hunt" runs the
/// built game many times on made-up recordings and counts aborts and exceptions (see <see cref="CrashHunt"/>).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["crash-hunt", ..]) return CrashHunt.Run(args[1..]);
        if (args is ["frames"])
        {
            FrameSampler.Run();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
