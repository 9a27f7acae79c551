namespace Tidefire.Bench;

/// <summary>Order statistics of timing samples (sorted copies; the samples are left as they are).</summary>
internal static class Stats
{
    public static double Median(IReadOnlyList<double> samples) => Quantile(samples, 0.5);

    public static double P99(IReadOnlyList<double> samples) => Quantile(samples, 0.99);

    public static double Quantile(IReadOnlyList<double> samples, double q)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    /// <summary>"ok" or "MISSED" for a measured value against an upper target.</summary>
    public static string Verdict(double value, double target) => value <= target ? "ok" : "MISSED";
}
