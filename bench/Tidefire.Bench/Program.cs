using BenchmarkDotNet.Running;

namespace Tidefire.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (for example --filter '*Frame*'), or, with the single argument
/// "frames", the per-frame sampler that prints mean and p99 frame cost and bytes per frame.
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args is ["frames"])
        {
            FrameSampler.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
