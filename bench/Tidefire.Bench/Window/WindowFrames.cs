using System.Diagnostics;
using Raylib_cs;
using Tidefire.Backend;
using Tidefire.Bench.Play;
using Tidefire.Engine.Rendering;

namespace Tidefire.Bench.Window;

/// <summary>
/// Window frames of whole levels played through the scripted pointer, against a bare raylib frame (clear and swap)
/// in the same window at the same size. Each game frame is followed by one bare frame, so both see the same machine
/// load. Prints per level the median frame, its split (simulation, drawing, swap), the ratio to the bare frame and
/// the target; writes each frame's split for the plots. Run under a display (xvfb-run) with: window [levels...]
/// </summary>
internal static class WindowFrames
{
    public const double TARGET = 5.0;
    private const int MAX_FRAMES = 2400;

    public static void Run(string[] levels, string outDirectory, float renderScale = 1f, bool breakdown = false)
    {
        using var window = new BenchWindow();
        window.backend.renderScale = renderScale;
        Console.WriteLine($"window frames at {BenchWindow.WIDTH}x{BenchWindow.HEIGHT}, 3D view at {renderScale:P0}, median over the level; target <= {TARGET}x a bare frame");
        // Only full-scale runs without the breakdown's counting write the per-frame files the plots are drawn from.
        foreach (var text in levels)
            Level(int.Parse(text), window.backend, renderScale < 1f || breakdown ? null : outDirectory, breakdown ? new TriangleBreakdown(window.backend) : null);
    }

    private static void Level(int level, RaylibBackend backend, string? outDirectory, TriangleBreakdown? breakdown)
    {
        var play = LevelPlay.Start(level);
        play.host.runtime.backend = breakdown ?? (IRenderBackend)backend;
        var frames = new List<FrameSplit>();
        var bare = new List<double>();
        int draws = 0, triangles = 0, casters = 0;
        var frameTriangles = new List<double>();
        var frameVertices = new List<double>();
        var shadowVertices = new List<double>();
        for (int i = 0; i < MAX_FRAMES && !play.over; i++)
        {
            play.Drive();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            play.host.Step();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            double whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double swap = Stopwatch.GetElapsedTime(drawn).TotalMilliseconds;
            var stats = backend.stats;
            frames.Add(new FrameSplit(whole - swap - stats.renderMilliseconds, stats.renderMilliseconds, swap));
            draws = Math.Max(draws, stats.drawCalls);
            triangles = Math.Max(triangles, stats.triangles);
            frameTriangles.Add(stats.triangles);
            frameVertices.Add(stats.vertices);
            shadowVertices.Add(stats.shadowVertices);
            casters = Math.Max(casters, stats.shadowCasters);
            bare.Add(BareFrame());
        }
        play.host.runtime.backend = null;
        var totals = frames.Select(f => f.total).ToList();
        double median = Stats.Median(totals), bareMedian = Stats.Median(bare), ratio = median / bareMedian;
        Console.WriteLine($"level {level,2}: {frames.Count} frames, median {median:F2} ms (simulation {Stats.Median(frames.Select(f => f.simulation).ToList()):F2}, " +
            $"drawing {Stats.Median(frames.Select(f => f.drawing).ToList()):F2}, swap {Stats.Median(frames.Select(f => f.swap).ToList()):F2}), p99 {Stats.P99(totals):F2} ms ({Stats.P99(totals) / median:F2}x the median); " +
            $"bare {bareMedian:F2} ms; ratio {ratio:F2}x (target <= {TARGET}x) {Stats.Verdict(ratio, TARGET)}; peak {draws} draws, {triangles} triangles (median {Stats.Median(frameTriangles):F0}, median vertices {Stats.Median(frameVertices):F0}, {Stats.Median(shadowVertices):F0} of them in the shadow pass), {casters} casters");
        if (breakdown != null) Console.WriteLine("  " + breakdown.Describe());
        if (outDirectory == null) return;
        Directory.CreateDirectory(outDirectory);
        using var csv = new StreamWriter(Path.Combine(outDirectory, $"window-level{level}.csv"));
        csv.WriteLine("frame,simulation_ms,drawing_ms,swap_ms,bare_ms");
        for (int i = 0; i < frames.Count; i++)
            csv.WriteLine($"{i},{frames[i].simulation:F3},{frames[i].drawing:F3},{frames[i].swap:F3},{bare[i]:F3}");
    }

    private static double BareFrame()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
