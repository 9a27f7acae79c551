/*
 * Checks that a seed alone decides the outcome of the DeterminismRun simulation, by comparing
 * hashes from two runs here and one in a child process. The child runs this same assembly with the
 * probe variable set, so its module initializer prints the hash and exits.
 */
using System.Diagnostics;

namespace Tidefire.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void SameSeed_GivesBitIdenticalPoses_InFreshRuntimesAndInAnotherProcess()
    {
        ulong first = DeterminismRun.Hash(11);
        ulong again = DeterminismRun.Hash(11);
        // Guards against a hash that does not depend on the poses, which would pass the equality
        // checks.
        ulong otherSeed = DeterminismRun.Hash(12);

        var start = new ProcessStartInfo("dotnet", $"\"{typeof(DeterminismRun).Assembly.Location}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Must be the same seed as the runs above.
        start.Environment[DeterminismRun.PROBE_VARIABLE] = "11";
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd().Trim();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
        Assert.True(child.ExitCode == 0, $"probe process failed: {errors}");
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), output);
    }
}
