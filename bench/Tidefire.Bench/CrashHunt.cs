using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tidefire.Bench;

/// <summary>
/// Runs the built game many times on made-up recordings and counts what went wrong: headless replays across
/// levels, seeds and strokes, then short window runs under a virtual X screen. A run counts as an abort when the
/// process died of a signal or a runtime failure (exit code 134 and up), as an exception when its output shows an
/// exception, and as a failure for any other exit code but 0. Every bad run keeps its recording and output in the
/// work folder, so it can be replayed (--keep true keeps every recording).
/// Usage: crash-hunt [--game Tidefire.dll] [--headless N] [--window N] [--jobs N] [--frames N] [--work DIR] [--keep true]
/// [--first N] (the made-up recordings are numbered from N, 1000 unless given; another N gives other runs)
/// </summary>
internal sealed class CrashHunt
{
    private sealed record Outcome(string name, int exitCode, string output, string recording);

    private string game = Path.Combine(RepoRoot(), "src", "Tidefire", "bin", "Release", "net10.0", "Tidefire.dll");
    private int headless = 500;
    private int window = 50;
    private int jobs = 4;
    private int frames = 1500;
    private string work = Path.Combine(Path.GetTempPath(), "tidefire-crash-hunt");
    private bool keep;
    private int firstRun = 1000;

    public static int Run(string[] args)
    {
        var hunt = new CrashHunt();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--game": hunt.game = Path.GetFullPath(args[i + 1]); break;
                case "--headless": hunt.headless = int.Parse(args[i + 1]); break;
                case "--window": hunt.window = int.Parse(args[i + 1]); break;
                case "--jobs": hunt.jobs = int.Parse(args[i + 1]); break;
                case "--frames": hunt.frames = int.Parse(args[i + 1]); break;
                case "--work": hunt.work = Path.GetFullPath(args[i + 1]); break;
                case "--keep": hunt.keep = bool.Parse(args[i + 1]); break;
                case "--first": hunt.firstRun = int.Parse(args[i + 1]); break;
                default:
                    Console.Error.WriteLine($"crash-hunt: unknown option '{args[i]}'");
                    return 2;
            }
        }
        return hunt.Hunt();
    }

    private int Hunt()
    {
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"crash-hunt: {game} not found; build it with 'dotnet build src/Tidefire -c Release'");
            return 2;
        }
        Directory.CreateDirectory(work);
        var clock = Stopwatch.StartNew();
        var headlessOutcomes = RunAll("headless", headless, jobs, (i, recording) =>
            new[] { "dotnet", game, "--headless", "--replay", recording });
        Report("headless replays", headlessOutcomes, clock.Elapsed);
        clock.Restart();
        var windowOutcomes = RunAll("window", window, Math.Min(jobs, 2), (i, recording) =>
            new[] { "xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--replay", recording, "--frames", "240" });
        Report("window runs", windowOutcomes, clock.Elapsed);
        return headlessOutcomes.Concat(windowOutcomes).Any(o => Verdict(o) != "ok") ? 1 : 0;
    }

    private List<Outcome> RunAll(string kind, int count, int parallel, Func<int, string, string[]> command)
    {
        var outcomes = new ConcurrentBag<Outcome>();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            int level = 1 + i % 15;
            string name = $"{kind}-{i:D4}-level{level}";
            string recording = RandomRun.Write(Path.Combine(work, name + ".jsonl"), firstRun + i, level, kind == "window" ? 240 : frames);
            var (code, output) = Execute(command(i, recording));
            var outcome = new Outcome(name, code, output, recording);
            outcomes.Add(outcome);
            if (Verdict(outcome) == "ok" && !keep) File.Delete(recording);
            else File.WriteAllText(Path.Combine(work, name + ".out"), $"exit {code}\n{output}");
        });
        return outcomes.OrderBy(o => o.name, StringComparer.Ordinal).ToList();
    }

    private static (int code, string output) Execute(string[] command)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "timed out after 3 minutes\n" + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string Verdict(Outcome outcome)
    {
        if (outcome.exitCode is >= 128 or < 0) return "abort";
        if (outcome.output.Contains("Exception", StringComparison.Ordinal)) return "exception";
        return outcome.exitCode == 0 ? "ok" : "failure";
    }

    private void Report(string what, List<Outcome> outcomes, TimeSpan took)
    {
        var counts = outcomes.GroupBy(Verdict).ToDictionary(g => g.Key, g => g.Count());
        Console.WriteLine($"{what}: {outcomes.Count} runs in {took.TotalSeconds:0} s; " +
            $"ok {counts.GetValueOrDefault("ok")}, aborts {counts.GetValueOrDefault("abort")}, " +
            $"exceptions {counts.GetValueOrDefault("exception")}, other failures {counts.GetValueOrDefault("failure")}");
        foreach (var bad in outcomes.Where(o => Verdict(o) != "ok"))
            Console.WriteLine($"  {Verdict(bad)}: {bad.name} exit {bad.exitCode} (kept {bad.recording})");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidefire.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
