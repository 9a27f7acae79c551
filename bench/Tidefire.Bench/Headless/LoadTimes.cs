using System.Diagnostics;
using Tidefire.Content;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;
using Tidefire.Hosting;

namespace Tidefire.Bench.Headless;

/// <summary>
/// Level loads, from the load request to the end of the level's first frame: warm (in one process that has loaded
/// a level before) and cold (the first load in a fresh process, the code not yet compiled; each level in its own
/// process running "load-cold N FOLDER"). Like the game, each cold process keeps the runtime's record of what it
/// compiled at start in a folder (a scratch one here) and compiles the last record on spare cores; one process
/// before the measured ones makes the first record, and its figure is printed as the first start's.
/// Targets: warm within 50 ms, cold within 250 ms, every level.
/// </summary>
internal static class LoadTimes
{
    public const double WARM_TARGET = 50, COLD_TARGET = 250;
    private const int LEVELS = 15;

    public static void Run(string outDirectory)
    {
        var host = NewHost();
        // As the game starts: the start-up scene (which starts making every sound), whose loader then loads level 1.
        Load(host, 0);
        Load(host, 1);
        var warm = new double[LEVELS + 1];
        for (int level = 1; level <= LEVELS; level++)
        {
            Load(host, level == 1 ? 2 : 1);
            warm[level] = Load(host, level);
        }
        Directory.CreateDirectory(outDirectory);
        using var csv = new StreamWriter(Path.Combine(outDirectory, "loads.csv"));
        csv.WriteLine("level,warm_ms,cold_ms");
        double worstWarm = 0, worstCold = 0;
        var profiles = Directory.CreateTempSubdirectory("tidefire-loads");
        Console.WriteLine($"first start (no record of what to compile yet), level 1: cold {ColdInChild(1, profiles.FullName):F1} ms");
        for (int level = 1; level <= LEVELS; level++)
        {
            double cold = ColdInChild(level, profiles.FullName);
            worstWarm = Math.Max(worstWarm, warm[level]);
            worstCold = Math.Max(worstCold, cold);
            Console.WriteLine($"load level {level,2}: warm {warm[level],6:F1} ms, cold {cold,6:F1} ms");
            csv.WriteLine($"{level},{warm[level]:F2},{cold:F2}");
        }
        profiles.Delete(true);
        Console.WriteLine($"load, worst level: warm {worstWarm:F1} ms (target <= {WARM_TARGET}) {Stats.Verdict(worstWarm, WARM_TARGET)}, " +
            $"cold {worstCold:F1} ms (target <= {COLD_TARGET}) {Stats.Verdict(worstCold, COLD_TARGET)}");
    }

    /// <summary>The child side of a cold load: prints the milliseconds of this process's first load of the level.</summary>
    public static void Cold(int level, string profiles)
    {
        StartupProfile.Start(profiles);
        Console.WriteLine(Load(NewHost(), level).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static HeadlessHost NewHost()
    {
        EngineRuntime.EndCurrent();
        return new HeadlessHost(GameScenes.CreateRegistry(), seed: 1);
    }

    private static double Load(HeadlessHost host, int level)
    {
        long start = Stopwatch.GetTimestamp();
        host.runtime.LoadSceneImmediately(level);
        host.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double ColdInChild(int level, string profiles)
    {
        string? last = BenchChild.LastLine("load-cold", level.ToString(), profiles);
        return double.TryParse(last, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms) ? ms : double.NaN;
    }
}
