/*
 * Plays runs 0 to 4 of each signal's series.
 */
namespace Tidefire.Tests.Hosting;

public sealed class ManyEndedRunsBatch1 : ManyEndedRuns<ManyEndedRunsBatch1>, IRunBatch
{
    public static int index => 0;
}
