/*
 * Plays runs 20 to 24 of each signal's series.
 */
namespace Tidefire.Tests.Hosting;

public sealed class ManyEndedRunsBatch5 : ManyEndedRuns<ManyEndedRunsBatch5>, IRunBatch
{
    public static int index => 4;
}
