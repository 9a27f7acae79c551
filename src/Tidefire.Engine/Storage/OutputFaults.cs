namespace Tidefire.Engine.Storage;

/// <summary>
/// How many of the game's own outputs (the log, saved progress and settings, the analytics lines) failed since the
/// host started the run: each is reported once where it failed, the game goes on without it, and the host ends
/// the run with exit code 1 when any did. The host clears the count as a run starts.
/// </summary>
public static class OutputFaults
{
    private static int count;

    public static int failures => Volatile.Read(ref count);

    /// <summary>Called once by an output as it stops being written.</summary>
    public static void Add() => Interlocked.Increment(ref count);

    public static void Clear() => Interlocked.Exchange(ref count, 0);
}
