using System.Diagnostics;

namespace Tidefire.Hosting;

/// <summary>
/// Holds the window to a frame-rate limit: after each swap it waits for the frame's slot on a steady clock (one
/// period after the previous slot), so frames leave at even intervals and the machine's cores are free between them.
/// A frame that ran more than a whole period late starts the clock again from now instead of hurrying the next
/// frames to catch up. It sleeps while more than <see cref="SPIN_MILLISECONDS"/> remain and yields the processor for
/// the rest (a sleep wakes up to a millisecond late). A limit of 0 waits for nothing. Allocates nothing.
/// </summary>
internal sealed class FramePacer
{
    private const double SPIN_MILLISECONDS = 1.5;

    private long slot;

    /// <summary>Frames a second at most; 0 for no limit.</summary>
    public int limit { get; set; }

    /// <summary>Waits until the next frame may start; returns the milliseconds waited.</summary>
    public double Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (limit <= 0)
        {
            slot = now;
            return 0;
        }
        slot = NextSlot(slot, now, Stopwatch.Frequency / limit);
        long start = now;
        while (true)
        {
            double left = (slot - now) * 1000.0 / Stopwatch.Frequency;
            if (left <= 0) break;
            if (left > SPIN_MILLISECONDS) Thread.Sleep((int)(left - SPIN_MILLISECONDS));
            else Thread.Yield();
            now = Stopwatch.GetTimestamp();
        }
        return (now - start) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>
    /// When the next frame may start (clock ticks): one <paramref name="period"/> after the previous slot, or
    /// <paramref name="now"/> itself when that slot is more than a period gone.
    /// </summary>
    public static long NextSlot(long previous, long now, long period)
    {
        long next = previous + period;
        return next < now - period ? now : next;
    }
}
