using System.Diagnostics;

namespace Tidefire.Bench.Headless;

/// <summary>
/// Runs this bench again in a fresh process (a cold start: nothing compiled, nothing loaded) with the given
/// arguments and hands back the last line it printed, where the child samplers put their figures.
/// </summary>
internal static class BenchChild
{
    /// <summary>The child's last line of output, or null when it printed nothing.</summary>
    public static string? LastLine(params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet", [typeof(BenchChild).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(info)!;
        string? last = null;
        while (child.StandardOutput.ReadLine() is { } line) last = line;
        child.WaitForExit();
        return last;
    }
}
