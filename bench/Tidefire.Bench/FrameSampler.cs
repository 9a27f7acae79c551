using System.Diagnostics;

namespace Tidefire.Bench;

/// <summary>
/// Times single frames one by one (mean, p99, worst) and counts managed bytes allocated per frame in steady
/// state, for the frame benchmark's object counts. Run with: dotnet run -c Release --project bench/Tidefire.Bench -- frames
/// </summary>
internal static class FrameSampler
{
    public static void Run()
    {
        foreach (int n in new[] { 100, 1_000, 10_000 })
        {
            var host = FrameBench.LevelWithSpinners(n);
            const int FRAMES = 2_000;
            var samples = new double[FRAMES];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FRAMES; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(samples);
            Console.WriteLine($"N={n,6}: mean {samples.Average():F4} ms, p99 {samples[(int)(FRAMES * 0.99)]:F4} ms, " +
                $"max {samples[^1]:F4} ms, {bytes / (double)FRAMES:F1} B/frame");
        }
    }
}
