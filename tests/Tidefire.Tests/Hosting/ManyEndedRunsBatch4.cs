/*
 * Plays runs 15 to 19 of each signal's series.
 */
namespace Tidefire.Tests.Hosting;

public sealed class ManyEndedRunsBatch4 : ManyEndedRuns<ManyEndedRunsBatch4>, IRunBatch
{
    public static int index => 3;
}
