/*
 * Plays runs 10 to 14 of each signal's series.
 */
namespace Tidefire.Tests.Hosting;

public sealed class ManyEndedRunsBatch3 : ManyEndedRuns<ManyEndedRunsBatch3>, IRunBatch
{
    public static int index => 2;
}
