using System.Diagnostics;
using Raylib_cs;

namespace Tidefire.Bench.Window;

/// <summary>
/// Window frames measured from outside, as a player's machine pays for them: the whole game process playing a level
/// by itself (`--autoplay --seed 1 --max-fps 0 --mute --frames N`) timed from start to exit for a long and a short
/// run, so that the difference is what the extra frames cost with start-up, loading and closing taken out; the same
/// for a bare raylib process that clears and swaps a window of the same size ("bare-frames N"). The four processes
/// are started in turn, round after round, so each pair sees the same load; the median of the rounds' per-frame
/// differences counts. Target: the game's frame within <see cref="TARGET"/> times the bare one. Needs a display.
/// </summary>
internal static class WholeProcessFrames
{
    public const double TARGET = 6.0;
    private const int LONG = 1500, SHORT = 300, ROUNDS = 5;

    public static void Run(string[] levels)
    {
        string folder = AppContext.BaseDirectory;
        string game = Path.Combine(folder, "Tidefire.dll"), bench = typeof(WholeProcessFrames).Assembly.Location;
        var scratch = Directory.CreateTempSubdirectory("tidefire-bench");
        try
        {
            Console.WriteLine($"whole-process frames at {BenchWindow.WIDTH}x{BenchWindow.HEIGHT}: ({LONG} - {SHORT} frames) / {LONG - SHORT}, median of {ROUNDS} rounds; target <= {TARGET}x a bare raylib process");
            foreach (var text in levels)
            {
                int level = int.Parse(text);
                string[] Play(int frames) =>
                    ["--level", level.ToString(), "--autoplay", "--seed", "1", "--max-fps", "0", "--mute", "--frames", frames.ToString()];
                var games = new List<double>();
                var bares = new List<double>();
                for (int round = 0; round < ROUNDS; round++)
                {
                    double gameLong = StartupTime.Time(game, Play(LONG), scratch.FullName);
                    double bareLong = StartupTime.Time(bench, ["bare-frames", LONG.ToString()], scratch.FullName);
                    double gameShort = StartupTime.Time(game, Play(SHORT), scratch.FullName);
                    double bareShort = StartupTime.Time(bench, ["bare-frames", SHORT.ToString()], scratch.FullName);
                    games.Add((gameLong - gameShort) / (LONG - SHORT));
                    bares.Add((bareLong - bareShort) / (LONG - SHORT));
                }
                double g = Stats.Median(games), b = Stats.Median(bares), ratio = g / b;
                Console.WriteLine($"level {level,2}: game {g:F2} ms a frame (rounds {games.Min():F2}..{games.Max():F2}), bare {b:F2} ms ({bares.Min():F2}..{bares.Max():F2}); " +
                    $"ratio {ratio:F2}x (target <= {TARGET}x) {Stats.Verdict(ratio, TARGET)}; load {StartupTime.LoadAverage()}");
            }
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    /// <summary>The anchor's child side: a window of the bench's size, <paramref name="frames"/> cleared and swapped frames, closed.</summary>
    public static void BareFrames(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(BenchWindow.WIDTH, BenchWindow.HEIGHT, "bare");
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
