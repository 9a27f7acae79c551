using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tidefire.Content.Levels;
using Tidefire.Game.Autoplay;

namespace Tidefire.Bench.Play;

/// <summary>
/// The balance report: every player profile (idle, the blind two-height pattern, newcomer, good, expert) plays every
/// level started directly, on seeds 1 to N, headless, in parallel across cores (<see cref="BalanceRun"/>), and the
/// figures per level (win rate, health left, time to win, boss fight, damage by source) go to BALANCE.md beside the
/// targets of the campaign's curve, with a heat map of the win rates in docs/bench/balance.png and every run in
/// bench/results/balance.csv.
/// Usage: balance [--seeds N] [--jobs N] [--players idle,blind,...] [--levels-from A] [--levels-to B] [--levels DIR]
/// [--out FILE.md] (DIR plays other level files, such as the source folder while tuning).
/// </summary>
internal static class BalanceSampler
{
    public static int Run(string[] args)
    {
        int seeds = 10, jobs = Math.Max(1, Environment.ProcessorCount / 2), first = 1, last = 15;
        var players = SkillProfile.all.ToList();
        string? levels = null;
        string output = "BALANCE.md";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--seeds": seeds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--jobs": jobs = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--levels-from": first = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--levels-to": last = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--levels": levels = value; break;
                case "--out": output = value; break;
                case "--players":
                    players = value.Split(',').Select(n => SkillProfile.Named(n) ?? throw new ArgumentException($"balance: no player '{n}' ({SkillProfile.names})")).ToList();
                    break;
                default:
                    Console.Error.WriteLine($"balance: unknown option '{args[i]}'");
                    return 2;
            }
        }
        var campaign = levels != null ? Campaign.Load(levels) : Campaign.LoadShipped();
        last = Math.Min(last, campaign.levelCount);
        var work = (from p in players from l in Enumerable.Range(first, last - first + 1) from s in Enumerable.Range(1, seeds) select (p, l, s)).ToList();
        var runs = new ConcurrentBag<BalanceRun>();
        var clock = Stopwatch.StartNew();
        int done = 0;
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            var run = BalanceRun.Play(campaign, job.p, job.l, job.s);
            runs.Add(run);
            int count = Interlocked.Increment(ref done);
            if (count % 25 == 0 || count == work.Count) Console.WriteLine($"balance: {count}/{work.Count} runs, {clock.Elapsed.TotalSeconds:0} s");
        });
        var ordered = runs.OrderBy(r => players.FindIndex(p => p.name == r.player)).ThenBy(r => r.level).ThenBy(r => r.seed).ToList();
        Directory.CreateDirectory("bench/results");
        WriteCsv(ordered, "bench/results/balance.csv");
        var table = new BalanceTable(ordered, players.Select(p => p.name).ToList(), first, last);
        string command = "dotnet run -c Release --project bench/Tidefire.Bench -- balance " + string.Join(' ', args);
        File.WriteAllText(output, table.Markdown(command.TrimEnd(), seeds, clock.Elapsed, Load()));
        Directory.CreateDirectory("docs/bench");
        table.HeatMap("docs/bench/balance.png");
        Console.WriteLine($"balance: {ordered.Count} runs in {clock.Elapsed.TotalSeconds:0} s; wrote {output}, docs/bench/balance.png, bench/results/balance.csv");
        Console.WriteLine(table.Summary());
        return 0;
    }

    private static void WriteCsv(List<BalanceRun> runs, string path)
    {
        var sources = runs.SelectMany(r => r.damage.Keys).Distinct().Order(StringComparer.Ordinal).ToList();
        using var writer = new StreamWriter(path);
        writer.WriteLine("player,level,seed,won,health,seconds,fightSeconds," + string.Join(',', sources.Select(s => "damage" + s)));
        foreach (var r in runs)
            writer.WriteLine(string.Join(',', new[] { r.player, Num(r.level), Num(r.seed), r.won ? "1" : "0", Num(r.health), Num(r.seconds), Num(r.fightSeconds) }
                .Concat(sources.Select(s => Num(r.damage.GetValueOrDefault(s))))));
    }

    private static string Num(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
