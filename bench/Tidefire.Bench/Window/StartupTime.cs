using System.Diagnostics;
using Raylib_cs;

namespace Tidefire.Bench.Window;

/// <summary>
/// Process start to the first drawn start screen: the game run with --frames 1 (it opens the window, draws the
/// start screen once and exits), beside a bare raylib process that opens a window, draws one frame and exits
/// ("bare-window"). Each is started five times; the median counts. The game keeps its preferences in a scratch
/// folder, so the player's progress is never touched; its record of what it compiled at start goes there too, so
/// the first start makes one and the others use it, as a player's starts after the first do. Target: the game
/// within 1 s. Needs a display.
/// </summary>
internal static class StartupTime
{
    public const double TARGET = 1000;
    private const int RUNS = 5;

    public static void Run()
    {
        string folder = AppContext.BaseDirectory;
        var scratch = Directory.CreateTempSubdirectory("tidefire-bench");
        try
        {
            double game = Median(() => Time(Path.Combine(folder, "Tidefire.dll"), ["--frames", "1"], scratch.FullName));
            double bare = Median(() => Time(typeof(StartupTime).Assembly.Location, ["bare-window"], scratch.FullName));
            Console.WriteLine($"start-up to the start screen: {game:F0} ms (target <= {TARGET} ms) {Stats.Verdict(game, TARGET)}; bare raylib window process {bare:F0} ms, ratio {game / bare:F2}x");
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    /// <summary>The anchor's child side: a window, one cleared frame, closed.</summary>
    public static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }

    private static double Median(Func<double> sample)
    {
        var samples = new List<double>();
        for (int i = 0; i < RUNS; i++) samples.Add(sample());
        return Stats.Median(samples);
    }

    /// <summary>Milliseconds from starting `dotnet ASSEMBLY ARGS` to its exit, with its settings kept in <paramref name="configHome"/>.</summary>
    public static double Time(string assembly, string[] args, string configHome)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_CONFIG_HOME"] = configHome;
        long start = Stopwatch.GetTimestamp();
        using var child = Process.Start(info)!;
        child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
