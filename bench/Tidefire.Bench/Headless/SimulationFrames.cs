/*
 * Plays one level in a loop that sets the pointer with Drive and then measures only the host's
 * step, so the pointer script's own cost stays out of the figures. Each measured frame's time goes
 * into one list and its bytes into either the release list or the ordinary one; a frame with
 * neither a release nor an event is also kept as quiet. Printing and the CSV wait until the round
 * is over or the frame limit is reached.
 */
using System.Diagnostics;
using Tidefire.Bench.Play;

namespace Tidefire.Bench.Headless;

/// <summary>
/// Headless frames of a whole level played through the scripted pointer (<see cref="LevelPlay"/>): each frame's
/// simulation time (logic, physics, animation, particles, navigation; no drawing) and the managed bytes it
/// allocated, with the frames that release a slash counted apart, and the frames that held an event of the fight
/// (<see cref="FrameEvents"/>) also shown by event. Prints median and p99 against their targets.
/// </summary>
internal static class SimulationFrames
{
    public const double MEDIAN_TARGET = 0.25, P99_TARGET = 2.0;
    /// <summary>
    /// Warm-up frames count towards this limit, so at most 2280 frames are measured.
    /// </summary>
    private const int MAX_FRAMES = 2400;
    private const int WARM_FRAMES = 120;

    public static void Run(int level, string outDirectory)
    {
        var play = LevelPlay.Start(level);
        var times = new List<double>();
        var bytes = new List<double>();
        var releases = new List<double>();
        var events = new FrameEvents();
        var quiet = new List<double>();
        // Starts below zero so that the first measured frame takes the place even if it allocates
        // nothing.
        long worst = -1;
        int worstAt = 0;
        string worstHeld = "";
        for (int i = 0; i < MAX_FRAMES && !play.over; i++)
        {
            play.Drive();
            events.Before();
            // Counts the calling thread only; bytes that a step allocates on other threads do not
            // show here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            play.host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool eventful = events.After(allocated, i >= WARM_FRAMES);
            if (i < WARM_FRAMES) continue;
            // Strictly greater, so of several equally bad frames the earliest is reported.
            if (allocated > worst)
            {
                worst = allocated;
                worstAt = i;
                worstHeld = play.releasing ? "a slash release" : events.HeldNames();
            }
            times.Add(ms);
            if (play.releasing) releases.Add(allocated);
            else bytes.Add(allocated);
            if (!play.releasing && !eventful) quiet.Add(allocated);
        }
        double median = Stats.Median(times), p99 = Stats.P99(times);
        Console.WriteLine($"simulation, level {level}, {times.Count} frames after {WARM_FRAMES} warm-up: median {median:F3} ms (target <= {MEDIAN_TARGET}) {Stats.Verdict(median, MEDIAN_TARGET)}, " +
            $"p99 {p99:F3} ms (target <= {P99_TARGET}) {Stats.Verdict(p99, P99_TARGET)}");
        double perFrame = Stats.Median(bytes), worstFrame = bytes.Count > 0 ? bytes.Max() : 0;
        double perRelease = Stats.Median(releases), worstRelease = releases.Count > 0 ? releases.Max() : 0;
        // Neither median can be negative, so their sum is 0 only when both are.
        Console.WriteLine($"allocation, level {level}: median {perFrame:F0} B a frame (worst {worstFrame:F0} B), {Frames(bytes)} of {bytes.Count} frames allocate; " +
            $"slash release median {perRelease:F0} B (worst {worstRelease:F0} B) over {releases.Count} releases; target 0 B {Stats.Verdict(perFrame + perRelease, 0)}");
        events.Print(level);
        // Bytes are whole numbers, so "less than 4096" is passed as a limit of 4095.
        Console.WriteLine($"allocation, level {level}, worst frame of the level: {worst} B at frame {worstAt} ({(worstHeld.Length > 0 ? worstHeld : "no event")}); target < 4096 B {Stats.Verdict(worst, 4095)}");
        Console.WriteLine($"allocation, level {level}, frames with no release and none of those events: {Frames(quiet)} of {quiet.Count} allocate (worst {(quiet.Count > 0 ? quiet.Max() : 0):F0} B)");
        Directory.CreateDirectory(outDirectory);
        using var csv = new StreamWriter(Path.Combine(outDirectory, $"simulation-level{level}.csv"));
        csv.WriteLine("frame,simulation_ms");
        // Warm-up frames left no entry, so times[0] is frame 120.
        for (int i = 0; i < times.Count; i++) csv.WriteLine($"{i + WARM_FRAMES},{times[i]:F4}");
    }

    private static int Frames(List<double> bytes) => bytes.Count(b => b > 0);
}
