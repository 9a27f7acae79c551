/*
 * Plays runs 5 to 9 of each signal's series.
 */
namespace Tidefire.Tests.Hosting;

public sealed class ManyEndedRunsBatch2 : ManyEndedRuns<ManyEndedRunsBatch2>, IRunBatch
{
    public static int index => 1;
}
