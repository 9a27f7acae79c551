namespace Tidefire.Tests.Hosting;

/// <summary>
/// One of <see cref="COUNT"/> batches of a long series of runs, so the series runs as several classes side by side
/// (the runner runs test classes in parallel, never the cases of one class). Each batch is a one-line class
/// naming its index.
/// </summary>
public interface IRunBatch
{
    public const int COUNT = 5;

    /// <summary>Which batch this is, from 0 to <see cref="COUNT"/> − 1.</summary>
    static abstract int index { get; }
}
