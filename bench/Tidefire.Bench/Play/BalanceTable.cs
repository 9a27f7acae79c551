/*
 * Turns a flat list of finished runs into three views: a console summary, a Markdown report and a
 * heat map image. All of them rest on WinRate, which picks out one player's runs on one level.
 * Check holds a player's rates against that player's target, and CheckTimes judges the won runs of
 * all players together; both texts print the results of these two. The object keeps no results
 * between calls, so each view works its figures out afresh from the runs.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Tidefire.Bench.Play;

/// <summary>
/// The balance runs gathered per player and level, checked against the campaign's curve: idle loses levels 2 on,
/// the blind pattern loses 3 on, a newcomer wins levels 1–2 in 90 % of seeds, falls by at most 30 points a level
/// and wins nothing from 9 on, a good player wins 1–14 in half the seeds and 15 in a quarter, the expert wins
/// everything; a won level takes 30–60 s and a boss fight at most 45 s.
/// </summary>
internal sealed class BalanceTable
{
    private readonly List<BalanceRun> runs;
    private readonly List<string> players;
    /// <summary>
    /// Both ends are inclusive: 3 and 5 cover levels 3, 4 and 5.
    /// </summary>
    private readonly int from, to;

    public BalanceTable(List<BalanceRun> runs, List<string> players, int from, int to)
    {
        this.runs = runs;
        this.players = players;
        this.from = from;
        this.to = to;
    }

    /// <summary>
    /// A range with to just below from is empty; a smaller to makes Enumerable.Range throw on the
    /// negative count.
    /// </summary>
    private IEnumerable<int> levels => Enumerable.Range(from, to - from + 1);

    /// <summary>
    /// Scans all runs on each call and keeps their order; a pair that was not played gives an empty
    /// list.
    /// </summary>
    private List<BalanceRun> Of(string player, int level) => runs.Where(r => r.player == player && r.level == level).ToList();

    /// <summary>Share of runs won, 0 to 1; NaN where the player did not play the level.</summary>
    public double WinRate(string player, int level)
    {
        var of = Of(player, level);
        // The cast keeps the division from being done in integers: 7 wins in 10 runs give 0.7, not
        // 0.
        return of.Count == 0 ? double.NaN : of.Count(r => r.won) / (double)of.Count;
    }

    private string Percent(string player, int level) => double.IsNaN(WinRate(player, level)) ? "–" : $"{WinRate(player, level) * 100:0}";

    /// <summary>
    /// Gives null for a player who is not in this report or has no target below. The figures are
    /// text for the reader; met is decided from the rates themselves, not from the rounded
    /// percentages.
    /// </summary>
    private (string target, string figures, bool met)? Check(string player)
    {
        if (!players.Contains(player)) return null;
        // A level without runs has the rate NaN, which fails every comparison, so a target that
        // covers that level is not met. A target whose levels all lie outside the range is met,
        // since All is true for an empty sequence.
        var rates = levels.ToDictionary(l => l, l => WinRate(player, l));
        // Writes level:percent pairs, such as "1:100 2:90".
        string Rates(IEnumerable<int> which) => string.Join(" ", which.Where(rates.ContainsKey).Select(l => $"{l}:{rates[l] * 100:0}"));
        string Won(IEnumerable<int> which) => which.Any() ? "won " + Rates(which) : "won none of them";
        switch (player)
        {
            case "idle":
                // Level 1 is left out of the judgement. The figures name only the levels that
                // break the target: one win in ten on level 3 reads "won 3:10".
                return ("loses levels 2–15", Won(levels.Where(l => l >= 2 && rates[l] > 0)), levels.Where(l => l >= 2).All(l => rates[l] == 0));
            case "blind":
                return ("loses every level from 3 on", Won(levels.Where(l => l >= 3 && rates[l] > 0)), levels.Where(l => l >= 3).All(l => rates[l] == 0));
            case "newcomer":
            {
                bool start = levels.Where(l => l <= 2).All(l => rates[l] >= 0.9);
                // Compares each level with the one before it. Skipping the first keeps rates[l -
                // 1] inside the dictionary when the range starts above 1, and DefaultIfEmpty
                // covers a range of one level. A rise counts as a negative fall.
                double worstDrop = levels.Skip(1).Select(l => rates[l - 1] - rates[l]).DefaultIfEmpty(0).Max();
                bool late = levels.Where(l => l >= 9).All(l => rates[l] == 0);
                // The small tolerance lets a fall of exactly 30 points pass: 0.9 - 0.6 comes out
                // slightly above 0.3 in floating point.
                return ("wins 1–2 in ≥ 90 %; falls ≤ 30 points a level; wins none from 9 on",
                    $"{Rates(levels)}; largest fall {worstDrop * 100:0} points", start && worstDrop <= 0.3 + 1e-9 && late);
            }
            case "good":
                return ("wins each of 1–14 in ≥ 50 %, 15 in ≥ 25 %", Rates(levels),
                    levels.All(l => rates[l] >= (l == 15 ? 0.25 : 0.5)));
            case "expert":
                // Lists only the levels below 100 %; when there are none the joined text is empty,
                // the pattern does not match and the other wording is used.
                return ("wins all 15 on every seed", Rates(levels.Where(l => rates[l] < 1)) is { Length: > 0 } lost ? "short of 100: " + lost : "100 everywhere",
                    levels.All(l => rates[l] >= 1));
        }
        return null;
    }

    private (string figures, bool met) CheckTimes()
    {
        var won = runs.Where(r => r.won).ToList();
        // Without a win there is nothing to measure, and the target counts as missed rather than
        // met.
        if (won.Count == 0) return ("no level won", false);
        // The limits themselves pass: a win in exactly 30 or 60 seconds is not listed.
        var outside = won.Where(r => r.seconds < 30f || r.seconds > 60f).ToList();
        var longFights = won.Where(r => r.fightSeconds > 45f).ToList();
        string Span(IEnumerable<float> values) => values.Any() ? $"{values.Min():0.0}–{values.Max():0.0} s" : "–";
        // A run that never stopped at a boss point carries 0 fight seconds and is left out, or the
        // shortest fight would read 0.
        string figures = $"won levels took {Span(won.Select(r => r.seconds))}; boss fights {Span(won.Where(r => r.fightSeconds > 0).Select(r => r.fightSeconds))}";
        // Grouping names each player and level once, however many seeds fell outside: three slow
        // wins of good on level 7 give one "good 7".
        if (outside.Count > 0) figures += $"; outside 30–60 s: {string.Join(", ", outside.GroupBy(r => (r.player, r.level)).Select(g => $"{g.Key.player} {g.Key.level}"))}";
        if (longFights.Count > 0) figures += $"; fights over 45 s: {string.Join(", ", longFights.GroupBy(r => (r.player, r.level)).Select(g => $"{g.Key.player} {g.Key.level}"))}";
        return (figures, outside.Count == 0 && longFights.Count == 0);
    }

    public string Summary()
    {
        var text = new StringBuilder();
        // The heading's six characters match the level padded to five plus a space, so the columns
        // line up as long as no name exceeds nine letters.
        text.AppendLine("level " + string.Join(" ", players.Select(p => p.PadLeft(9))));
        foreach (int level in levels)
            text.AppendLine($"{level,5} " + string.Join(" ", players.Select(p => Percent(p, level).PadLeft(9))));
        // The positional pattern does not match null, so a player without a target gets no line.
        foreach (var player in players)
            if (Check(player) is var (target, figures, met)) text.AppendLine($"{(met ? "met" : "MISSED"),-6} {player}: {figures}");
        var times = CheckTimes();
        text.AppendLine($"{(times.met ? "met" : "MISSED"),-6} times: {times.figures}");
        return text.ToString();
    }

    public string Markdown(string command, int seeds, TimeSpan took, string load)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance");
        md.AppendLine();
        md.AppendLine("Players of given skill play every level started directly, headless, through the game's own pointer path (the");
        md.AppendLine("autoplayer with a profile: it sees only the threats' places on screen, the blade's glow and the screens). Idle never");
        md.AppendLine("strokes; blind draws full-width strokes at two heights all the time; the newcomer reacts 250 ms after a threat comes");
        md.AppendLine("into reach, aims up to 60 px off, draws a stroke in 300 ms and waits 200 ms between strokes, and knows only what the");
        md.AppendLine("tips teach; good is 150 ms, 20 px, 150 ms (100 ms between strokes) with the expert's tactics; the expert strikes at");
        md.AppendLine("once and exactly. Figures come from the game: the round's end, the health left and the combat log's damage.");
        md.AppendLine();
        md.AppendLine("The levers are in the level files (each level's slash reach, its portals' pairs, pace and demons, its flyers'");
        md.AppendLine("number and speed, the lord's pause and balls a phase; see docs/levels.md) and the blade's charge speed.");
        md.AppendLine();
        // The seeds, command and load are printed as given; only the run count comes from the
        // data.
        md.AppendLine($"Made by `{command}` on seeds 1–{seeds}: {runs.Count} runs in {took.TotalMinutes:0.0} min, load average {load} at the end.");
        md.AppendLine();
        md.AppendLine("## Targets");
        md.AppendLine();
        md.AppendLine("| Player | Target | Figures (win % by level) | Met |");
        md.AppendLine("|---|---|---|---|");
        foreach (var player in players)
            if (Check(player) is var (target, figures, met)) md.AppendLine($"| {player} | {target} | {figures} | {(met ? "yes" : "no")} |");
        var times = CheckTimes();
        md.AppendLine($"| all | a won level takes 30–60 s; a boss fight at most 45 s | {times.figures} | {(times.met ? "yes" : "no")} |");
        md.AppendLine();
        md.AppendLine("## Win rate (%) per level");
        md.AppendLine();
        md.AppendLine("| Level | " + string.Join(" | ", players) + " |");
        md.AppendLine("|---|" + string.Concat(players.Select(_ => "---|")));
        foreach (int level in levels)
            md.AppendLine($"| {level} | " + string.Join(" | ", players.Select(p => Percent(p, level))) + " |");
        md.AppendLine();
        // The image is not drawn here: HeatMap has to be called with this path for the link to
        // show it.
        md.AppendLine("![Win rate per player and level](docs/bench/balance.png)");
        md.AppendLine();
        md.AppendLine("## Per level");
        md.AppendLine();
        md.AppendLine("Health left is the mean over won runs (of 200); time to win and boss fight are game seconds over won runs (min–max);");
        md.AppendLine("damage is the mean per run by source.");
        md.AppendLine();
        md.AppendLine("| Level | Player | Won | Health left | Time to win | Boss fight | Damage by source |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        foreach (int level in levels)
            foreach (var player in players)
            {
                var of = Of(player, level);
                // Leaves out pairs that were not played, which also keeps the divisor of the
                // damage means above zero.
                if (of.Count == 0) continue;
                var won = of.Where(r => r.won).ToList();
                string Span(Func<BalanceRun, float> pick) => won.Count == 0 ? "–" : $"{won.Min(pick):0.0}–{won.Max(pick):0.0}";
                // Sums over lost runs as well as won ones and divides by the number of runs, so a
                // run without a source counts as 0: 40 points in one run of ten give a mean of 4.
                // The largest source comes first.
                var damage = of.SelectMany(r => r.damage).GroupBy(d => d.Key).OrderByDescending(g => g.Sum(d => d.Value))
                    .Select(g => $"{g.Key} {g.Sum(d => d.Value) / of.Count:0}");
                md.AppendLine($"| {level} | {player} | {won.Count}/{of.Count} | {(won.Count == 0 ? "–" : won.Average(r => r.health).ToString("0", CultureInfo.InvariantCulture))} | "
                    + $"{Span(r => r.seconds)} | {(won.Any(r => r.fightSeconds > 0) ? Span(r => r.fightSeconds) : "–")} | {string.Join(", ", damage)} |");
            }
        return md.ToString();
    }

    /// <summary>Win rate per player (rows) and level (columns), each cell labelled with its percentage.</summary>
    public void HeatMap(string png)
    {
        // Rows follow the order of players, columns start at the first level; cells hold
        // percentages, or NaN where nothing was played.
        var values = new double[players.Count, to - from + 1];
        for (int p = 0; p < players.Count; p++)
            for (int l = from; l <= to; l++)
                values[p, l - from] = WinRate(players[p], l) * 100;
        var plot = new Plot();
        var map = plot.Add.Heatmap(values);
        map.Colormap = new ScottPlot.Colormaps.Viridis();
        // A fixed scale keeps a colour tied to the same win rate in every report, whatever the
        // lowest and highest values are.
        map.ManualRange = new ScottPlot.Range(0, 100);
        for (int p = 0; p < players.Count; p++)
            for (int l = from; l <= to; l++)
            {
                // The first row is drawn at the top while y grows upwards, so the row is flipped:
                // with five players, player 0 sits at y = 4.
                var label = plot.Add.Text(double.IsNaN(values[p, l - from]) ? "–" : $"{values[p, l - from]:0}", l - from, players.Count - 1 - p);
                label.LabelAlignment = Alignment.MiddleCenter;
                label.LabelFontSize = 14;
                // Viridis turns light at its upper end, where dark text reads better; NaN fails
                // the comparison and gets white.
                label.LabelFontColor = values[p, l - from] > 60 ? Colors.Black : Colors.White;
            }
        plot.Add.ColorBar(map).Label = "win rate (%)";
        // Ticks sit at column positions but show level numbers: in a range from 3, the tick at 0
        // reads "3".
        plot.Axes.Bottom.SetTicks(levels.Select(l => (double)(l - from)).ToArray(), levels.Select(l => l.ToString(CultureInfo.InvariantCulture)).ToArray());
        // Uses the same flip as the cell labels; change both together or the names will stand
        // beside the wrong rows.
        plot.Axes.Left.SetTicks(Enumerable.Range(0, players.Count).Select(i => (double)(players.Count - 1 - i)).ToArray(), players.ToArray());
        plot.Title("Win rate per player and level (levels started directly)");
        plot.XLabel("level");
        plot.HideGrid();
        plot.SavePng(png, 1200, 420);
        Console.WriteLine(png);
    }
}
