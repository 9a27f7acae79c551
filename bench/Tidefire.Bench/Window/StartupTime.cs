using System.Diagnostics;
using Raylib_cs;

namespace Tidefire.Bench.Window;

/// <summary>
/// Process start to the first drawn start screen: the game run with --frames 2 (its first game frame is the start-up
/// scene's, which loads the level and, run behind the opening window, is never drawn; the second is the level's
/// start screen, the first picture the player sees), beside a bare raylib process that opens a window, draws one
/// frame and exits ("bare-window"). The two are started in turn, seven times each, so a change in the machine's
/// load falls on both; the medians and their ratio count. The game keeps its preferences in a scratch folder, so the
/// player's progress is never touched; its record of what it compiled at start goes there too, so the first start
/// makes one and the others use it, as a player's starts after the first do. Targets: the game within 1 s, and
/// within twice the bare window process. Needs a display.
/// </summary>
internal static class StartupTime
{
    public const double TARGET = 1000;
    public const double RATIO_TARGET = 2;
    private const int RUNS = 7;

    public static void Run()
    {
        string folder = AppContext.BaseDirectory;
        var scratch = Directory.CreateTempSubdirectory("tidefire-bench");
        try
        {
            var games = new List<double>();
            var bares = new List<double>();
            for (int i = 0; i < RUNS; i++)
            {
                games.Add(Time(Path.Combine(folder, "Tidefire.dll"), ["--frames", "2"], scratch.FullName));
                bares.Add(Time(typeof(StartupTime).Assembly.Location, ["bare-window"], scratch.FullName));
            }
            double game = Stats.Median(games), bare = Stats.Median(bares), ratio = game / bare;
            Console.WriteLine($"start-up to the start screen: {game:F0} ms (target <= {TARGET} ms) {Stats.Verdict(game, TARGET)}; " +
                $"bare raylib window process {bare:F0} ms, ratio {ratio:F2}x (target <= {RATIO_TARGET}x) {Stats.Verdict(ratio, RATIO_TARGET)}; " +
                $"load {LoadAverage()}");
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

    /// <summary>The machine's one-minute load average where the system tells it, for the figure's record.</summary>
    public static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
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
