using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidefire.Engine.Tests.Diagnostics;

/// <summary>
/// Several copies of the game logging into one file at once (separate processes, each with the file open as the
/// game opens it): afterwards every line of the file is whole, starts with its time stamp and level, and every line
/// each copy wrote is there exactly once. A message of several lines carries the stamp on each of them.
/// </summary>
public sealed partial class SharedLogTests : IDisposable
{
    private const int WRITERS = 4;
    private const int LINES = 1500;

    private readonly string root = Directory.CreateTempSubdirectory("tidefire-log-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void SeveralCopiesLogging_KeepEveryLineWholeWithItsTime()
    {
        string log = Path.Combine(root, "tidefire.log");
        File.WriteAllText(log, "2027-01-01 00:00:00.000 [Log] a line from an earlier run\n");
        var writers = Enumerable.Range(1, WRITERS).Select(w => Start(log, $"copy{w}")).ToList();
        foreach (var writer in writers)
        {
            Assert.True(writer.WaitForExit(60_000), "a writer did not finish");
            Assert.Equal(0, writer.ExitCode);
        }

        var lines = File.ReadAllLines(log);
        Assert.Equal(1 + WRITERS * LINES, lines.Length);
        Assert.Equal("2027-01-01 00:00:00.000 [Log] a line from an earlier run", lines[0]);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            var match = Line().Match(line);
            Assert.True(match.Success, $"a broken line: '{line}'");
            Assert.True(seen.Add(match.Groups[1].Value), $"a line twice: '{line}'");
        }
    }

    [Fact]
    public void AMessageOfSeveralLines_HasTheStampOnEachLine()
    {
        string log = Path.Combine(root, "tidefire.log");
        try
        {
            Debug.OpenLogFile(log);
            Debug.LogWarning("first line of three\nsecond line of three\r\nthird line of three");
        }
        finally
        {
            Debug.CloseLogFile();
        }
        var ours = File.ReadAllLines(log).Where(l => l.Contains(" of three", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, ours.Count);
        Assert.All(ours, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] \w+ line of three$", line));
    }

    private static Process Start(string log, string name)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidefire.PreferenceWriter.dll"));
        foreach (var argument in new[] { "--log", log, name, LINES.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Log\] (copy\d line \d+) \.{150}$")]
    private static partial Regex Line();
}
