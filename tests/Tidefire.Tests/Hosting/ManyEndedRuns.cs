namespace Tidefire.Tests.Hosting;

/// <summary>Twenty-five runs ended by each signal, in <see cref="IRunBatch.COUNT"/> batches of <see cref="RUNS"/>.</summary>
public abstract class ManyEndedRuns<TBatch> : EndedRuns where TBatch : IRunBatch
{
    public const int RUNS = 5;

    [Theory]
    [Trait("Category", "Long")]
    [InlineData(SIGTERM)]
    [InlineData(SIGKILL)]
    public void EndedRuns_ManyTimes_LeaveWholeLines(int signal) => EndRuns(signal, TBatch.index * RUNS, RUNS);
}
