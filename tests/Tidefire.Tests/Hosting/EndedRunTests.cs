namespace Tidefire.Tests.Hosting;

/// <summary>A few runs ended by each signal; the long series is <see cref="ManyEndedRuns{TBatch}"/>.</summary>
public sealed class EndedRunTests : EndedRuns
{
    [Theory]
    [InlineData(SIGTERM, 3)]
    [InlineData(SIGKILL, 3)]
    public void EndedRun_LeavesWholeLines_AndAReplayableRecording(int signal, int runs) => EndRuns(signal, 0, runs);
}
