using System.Diagnostics;
using System.Globalization;
using Tidefire.Content;
using Tidefire.Content.Levels;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;
using Tidefire.Tests.Hostile;

namespace Tidefire.Bench.Headless;

/// <summary>
/// The largest level a level file may describe, in every theme, each in a fresh process ("largest-level-child
/// THEME"): from reading the folder to the end of the level's first frame, cold, and the process's peak resident
/// memory. Targets: under 1 s and under 300 MB, every theme; they are what the level file's ranges and totals
/// are set by.
/// </summary>
internal static class LargestLevel
{
    public const double TIME_TARGET = 1000, MEMORY_TARGET = 300;
    private static readonly string[] themes = ["bamboo-forest", "dusk-temple-road", "snowy-pass", "autumn-maple-valley", "night-shrine"];

    public static void Run()
    {
        double worstTime = 0, worstMemory = 0;
        foreach (var theme in themes)
        {
            string? last = BenchChild.LastLine("largest-level-child", theme);
            var figures = (last ?? "NaN NaN").Split(' ');
            double ms = double.Parse(figures[0], CultureInfo.InvariantCulture), mb = double.Parse(figures[1], CultureInfo.InvariantCulture);
            worstTime = Math.Max(worstTime, ms);
            worstMemory = Math.Max(worstMemory, mb);
            Console.WriteLine($"largest level, {theme,-20}: load {ms,7:F1} ms, peak memory {mb,6:F1} MB");
        }
        Console.WriteLine($"largest level, worst theme: load {worstTime:F1} ms (target < {TIME_TARGET}) {Stats.Verdict(worstTime, TIME_TARGET)}, " +
            $"peak memory {worstMemory:F1} MB (target < {MEMORY_TARGET}) {Stats.Verdict(worstMemory, MEMORY_TARGET)}");
    }

    /// <summary>The child side: prints "milliseconds megabytes" for one cold load of the largest level in <paramref name="theme"/>.</summary>
    public static void Child(string theme)
    {
        var folder = Directory.CreateTempSubdirectory("tidefire-largest-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, Campaign.FileNameOf(1)), LevelAtTheBounds.Text(1, theme));
            long start = Stopwatch.GetTimestamp();
            var registry = GameScenes.CreateRegistry(new CampaignSource(Campaign.Load(folder.FullName)), LevelBuildOptions.Game);
            EngineRuntime.EndCurrent();
            var host = new HeadlessHost(registry, seed: 1);
            host.runtime.LoadSceneImmediately(1);
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double mb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:F2} {mb:F1}"));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
