namespace Tidefire.Hosting;

/// <summary>
/// The automatic render scale: lowers the share of the window's pixels the 3D view is drawn with, one step at a
/// time, while frames take more than nine tenths of the frame-rate target's period, and raises it again once they
/// have kept under half of it for a while. A frame's cost is smoothed over about ten frames, and after a change
/// the next one waits <see cref="SETTLE_FRAMES"/> frames (raising waits four times as long), so a single slow
/// frame or the change itself does not set it swinging. With no frame-rate limit the target is 60 frames a second.
/// </summary>
internal sealed class AutoRenderScale
{
    public static readonly float[] STEPS = [1f, 0.85f, 0.75f, 0.6f, 0.5f];
    public const int SETTLE_FRAMES = 30;
    private const int UNLIMITED_TARGET = 60;
    private const double LOWER_ABOVE = 0.9;
    private const double RAISE_BELOW = 0.5;

    private int step;
    private int sinceChange;
    private int calmFrames;
    private double smoothed = -1;

    public float scale => STEPS[step];

    /// <summary>Takes one frame's cost (real milliseconds, the wait for the frame's slot left out) and returns the scale for the next frame.</summary>
    public float Update(double frameMilliseconds, int frameRateLimit)
    {
        if (!double.IsFinite(frameMilliseconds) || frameMilliseconds < 0) return scale;
        double period = 1000.0 / (frameRateLimit > 0 ? frameRateLimit : UNLIMITED_TARGET);
        smoothed = smoothed < 0 ? frameMilliseconds : smoothed + (frameMilliseconds - smoothed) * 0.1;
        sinceChange++;
        calmFrames = smoothed < period * RAISE_BELOW ? calmFrames + 1 : 0;
        if (sinceChange < SETTLE_FRAMES) return scale;
        if (smoothed > period * LOWER_ABOVE && step < STEPS.Length - 1) Change(+1);
        else if (calmFrames >= SETTLE_FRAMES * 4 && step > 0) Change(-1);
        return scale;
    }

    private void Change(int by)
    {
        step += by;
        sinceChange = 0;
        calmFrames = 0;
    }
}
