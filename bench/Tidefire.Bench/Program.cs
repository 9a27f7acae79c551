using BenchmarkDotNet.Running;

namespace Tidefire.Bench;

/// <summary>Runs the benchmarks named on the command line (for example --filter '*Frame*').</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
