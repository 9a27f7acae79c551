/*
 * Turns sampler CSV files into PNG charts with ScottPlot. Run finds the files and hands each to
 * the chart method for its kind; both parse it through Read, pick series by position through
 * Column, and print the path of the saved image. No state is kept between charts, so what must
 * hold is the column order of the CSV files.
 */
using System.Globalization;
using ScottPlot;

namespace Tidefire.Bench;

/// <summary>
/// Draws the figures of BENCHMARKS.md from the samplers' CSV files: frame cost against live demons (ours beside raw
/// Jitter2 stepping as many bodies), and the per-frame cost over a whole window level (simulation, drawing and swap
/// stacked, with the bare raylib frame of the same run). Run "demons" and "window" first, then "plots".
/// </summary>
internal static class Plots
{
    public static void Run(string results, string outDirectory)
    {
        Directory.CreateDirectory(outDirectory);
        var demons = Path.Combine(results, "demons.csv");
        if (File.Exists(demons)) Demons(demons, Path.Combine(outDirectory, "demons.png"));
        // Each match gives a PNG of the same base name. No match draws nothing, but a missing
        // results folder makes GetFiles throw.
        foreach (var file in Directory.GetFiles(results, "window-level*.csv"))
            Level(file, Path.Combine(outDirectory, Path.GetFileNameWithoutExtension(file) + ".png"));
    }

    private static void Demons(string csv, string png)
    {
        var rows = Read(csv);
        var plot = new Plot();
        // Column 0 is the x axis for both curves; column 2 is not drawn.
        var ours = plot.Add.Scatter(Column(rows, 0), Column(rows, 1));
        ours.LegendText = "our frame (level 9, headless)";
        var raw = plot.Add.Scatter(Column(rows, 0), Column(rows, 3));
        raw.LegendText = "raw Jitter2, as many capsules";
        plot.Add.HorizontalLine(DEMONS_TARGET, pattern: LinePattern.Dashed).LegendText = "target for 400";
        plot.Title("Simulation cost against live demons");
        plot.XLabel("live demons");
        plot.YLabel("ms per frame (median)");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(png, 900, 500);
        Console.WriteLine(png);
    }

    private const double DEMONS_TARGET = Headless.DemonScaling.TARGET400;

    private static void Level(string csv, string png)
    {
        var rows = Read(csv);
        var frames = Column(rows, 0);
        var zero = new double[rows.Count];
        var simulation = Column(rows, 1);
        // Each band starts where the one below ends, so the edges are running sums: 4, 3 and 2 ms
        // give edges at 4, 7 and 9.
        var drawing = Sum(simulation, Column(rows, 2));
        var swap = Sum(drawing, Column(rows, 3));
        var plot = new Plot();
        plot.Add.FillY(frames, zero, simulation).LegendText = "simulation";
        plot.Add.FillY(frames, simulation, drawing).LegendText = "drawing (recording draws)";
        plot.Add.FillY(frames, drawing, swap).LegendText = "swap (rasterizer finishing)";
        var bare = plot.Add.Scatter(frames, Column(rows, 4));
        bare.LegendText = "bare raylib frame";
        bare.MarkerSize = 0;
        plot.Title("Window frame over a whole level: " + Path.GetFileNameWithoutExtension(csv).Replace("window-", ""));
        plot.XLabel("frame");
        plot.YLabel("ms");
        // The axis ends 5% above the highest frame, capped at 60 ms: a 20 ms peak gives 21, a 100
        // ms spike is cut off. Max needs at least one data row.
        plot.Axes.SetLimitsY(0, Math.Min(60, swap.Max() * 1.05));
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(png, 1200, 500);
        Console.WriteLine(png);
    }

    /// <summary>
    /// Skips the header row; a blank or non-numeric field throws.
    /// </summary>
    private static List<double[]> Read(string csv) =>
        File.ReadLines(csv).Skip(1).Select(l => l.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();

    private static double[] Column(List<double[]> rows, int i) => rows.Select(r => r[i]).ToArray();

    private static double[] Sum(double[] a, double[] b) => a.Zip(b, (x, y) => x + y).ToArray();
}
