/*
 * Runs the program in this process with separate writers for its answer and its errors, then
 * checks the exit code and both texts. Run is the shared entry.
 */
using System.Text.RegularExpressions;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

/// <summary>--version and --help answer and exit 0 without starting a game; the help names every developer key.</summary>
public sealed class AnswerTests
{
    /// <summary>
    /// Program.Run takes the error writer before the output writer, while the tuple returned here
    /// puts output first.
    /// </summary>
    private static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, error, output);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Version_PrintsTheBuildsVersion_AndExits0()
    {
        var (code, output, error) = Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(new Regex(@"^Tidefire \d+\.\d+\.\d+\r?\n$"), output);
        Assert.Equal($"Tidefire {typeof(Program).Assembly.GetName().Version!.ToString(3)}", output.Trim());
        Assert.Empty(error);
    }

    [Fact]
    public void Version_WithAnotherOption_IsABadCommandLine()
    {
        var (code, _, error) = Run("--version", "--level", "3");
        Assert.Equal(2, code);
        Assert.Contains("--version", error);
    }

    [Fact]
    public void Help_ListsEveryDeveloperKey()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        // Exactly one line may start with --dev, and the keys are all looked for on that line, so
        // wrapping it would fail the test.
        string dev = Assert.Single(output.Split('\n'), line => line.TrimStart().StartsWith("--dev", StringComparison.Ordinal));
        foreach (var (key, does) in DevShortcuts.keys) Assert.Contains($"{key}: {does}", dev);
        Assert.Contains("--version", output);
    }
}
