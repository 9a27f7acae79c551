using System.Diagnostics;
using Raylib_cs;
using Tidefire.Bench.Play;
using Tidefire.Hosting;

namespace Tidefire.Bench.Window;

/// <summary>
/// Whole levels played in the window under the game's own frame pacer (60 frames a second unless told otherwise):
/// the time from one frame's start to the next one's, its median and 99th percentile over the level and over the
/// frames that follow a slash's release (the cuts, kills and pieces flying), and the processor time the process
/// used a frame (all threads, the rasterizer's included), beside the same level played without a limit. Run under
/// a display (xvfb-run) with: paced [fps] [levels...]
/// </summary>
internal static class PacedFrames
{
    public const double TARGET = 1.5;
    private const int MAX_FRAMES = 2400;
    private const int EVENT_FRAMES = 12;

    public static void Run(int fps, string[] levels)
    {
        using var window = new BenchWindow();
        Console.WriteLine($"paced frames at {BenchWindow.WIDTH}x{BenchWindow.HEIGHT}: interval p99 / median, target <= {TARGET}");
        foreach (var text in levels)
        {
            Level(int.Parse(text), window, fps);
            Level(int.Parse(text), window, 0);
        }
    }

    private static void Level(int level, BenchWindow window, int fps)
    {
        var play = LevelPlay.Start(level);
        play.host.runtime.backend = window.backend;
        var pacer = new FramePacer { limit = fps };
        var intervals = new List<double>();
        var atEvents = new List<double>();
        var work = new List<double>();
        var collected = new List<bool>();
        var drawing = new List<double>();
        var swaps = new List<double>();
        int sinceRelease = int.MaxValue;
        var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        long previous = Stopwatch.GetTimestamp();
        for (int i = 0; i < MAX_FRAMES && !play.over; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (i > 0)
            {
                double interval = Stopwatch.GetElapsedTime(previous, start).TotalMilliseconds;
                intervals.Add(interval);
                if (sinceRelease <= EVENT_FRAMES) atEvents.Add(interval);
            }
            previous = start;
            play.Drive();
            sinceRelease = play.releasing ? 0 : sinceRelease == int.MaxValue ? sinceRelease : sinceRelease + 1;
            int collections = GC.CollectionCount(0);
            Raylib.BeginDrawing();
            play.host.Step();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            work.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            swaps.Add(Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
            drawing.Add(window.backend.stats.renderMilliseconds);
            collected.Add(GC.CollectionCount(0) != collections);
            pacer.Wait();
        }
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, work.Count);
        play.host.runtime.backend = null;
        double median = Stats.Median(intervals), p99 = Stats.P99(intervals);
        double eventMedian = Stats.Median(atEvents), eventP99 = Stats.P99(atEvents);
        string limit = fps > 0 ? $"{fps} fps" : "no limit";
        Console.WriteLine($"level {level,2}, {limit}: {intervals.Count} frames, interval median {median:F2} ms, p99 {p99:F2} ms ({p99 / median:F2}x, " +
            $"target <= {TARGET}x) {Stats.Verdict(p99 / median, TARGET)}; after releases median {eventMedian:F2} ms, p99 {eventP99:F2} ms ({eventP99 / eventMedian:F2}x) " +
            $"{Stats.Verdict(eventP99 / eventMedian, TARGET)}; work median {Stats.Median(work):F2} ms, p99 {Stats.P99(work):F2} ms; " +
            $"processor {cpu:F1} ms a frame ({cpu / median:F1} cores busy)");
        SlowFrames(intervals, work, drawing, swaps, collected, median * TARGET);
    }

    /// <summary>
    /// What the frames before the slow intervals did (an interval is the frame before it plus the wait): how many ran
    /// a collection, and their median work, drawing and swap against every frame's.
    /// </summary>
    private static void SlowFrames(List<double> intervals, List<double> work, List<double> drawing, List<double> swaps, List<bool> collected, double slow)
    {
        var picked = new List<int>();
        for (int i = 0; i < intervals.Count; i++)
            if (intervals[i] > slow) picked.Add(i);
        int withCollection = picked.Count(i => collected[i]);
        List<double> Of(List<double> values) => picked.Select(i => values[i]).ToList();
        Console.WriteLine($"  intervals over {slow:F2} ms: {picked.Count}, {withCollection} of them with a collection ({collected.Count(c => c)} frames collected in all); " +
            $"their frames' work / drawing / swap median {Stats.Median(Of(work)):F2} / {Stats.Median(Of(drawing)):F2} / {Stats.Median(Of(swaps)):F2} ms " +
            $"against {Stats.Median(work):F2} / {Stats.Median(drawing):F2} / {Stats.Median(swaps):F2} ms for all");
    }
}
