namespace Tidefire.Bench.Window;

/// <summary>One window frame's real cost in milliseconds: the game's own work, the backend recording draws, and the swap (where the rasterizer finishes).</summary>
internal readonly record struct FrameSplit(double simulation, double drawing, double swap)
{
    public double total => simulation + drawing + swap;
}
