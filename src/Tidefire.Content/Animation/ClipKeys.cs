using Tidefire.Engine.Animation;

namespace Tidefire.Content.Animation;

/// <summary>
/// Keys bone poses into a clip as smooth curves: every key is passed through with the slope of its neighbours
/// (wrapping round on looping clips, flat at the ends of one-shot clips), so a handful of poses makes a fluid move.
/// Times in seconds of clip time, angles in degrees (Z, then X, then Y), positions in metres.
/// </summary>
internal static class ClipKeys
{
    public static void Euler(AnimationClip clip, string path, float[] times, params Vector3[] values) =>
        clip.Track(path).eulerAngles = Curve(clip, path, times, values);

    public static void Position(AnimationClip clip, string path, float[] times, params Vector3[] values) =>
        clip.Track(path).position = Curve(clip, path, times, values);

    /// <summary>Keys that a loop of <paramref name="length"/> seconds visits at <paramref name="count"/> even steps, the first again at the end.</summary>
    public static float[] Even(float length, int count)
    {
        var times = new float[count + 1];
        for (int i = 0; i <= count; i++) times[i] = length * i / count;
        return times;
    }

    private static Vector3Curve Curve(AnimationClip clip, string path, float[] times, Vector3[] values)
    {
        if (times.Length != values.Length || times.Length < 2)
            throw new ArgumentException($"clip '{clip.name}', bone '{path}': {times.Length} times for {values.Length} poses");
        return new Vector3Curve(Axis(times, values, 0, clip.isLooping), Axis(times, values, 1, clip.isLooping), Axis(times, values, 2, clip.isLooping));
    }

    private static AnimationCurve Axis(float[] times, Vector3[] values, int axis, bool loop)
    {
        int n = times.Length;
        var keys = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            float slope;
            if (i > 0 && i < n - 1) slope = Slope(values[i - 1], values[i + 1], axis, times[i + 1] - times[i - 1]);
            else if (loop) slope = Slope(values[n - 2], values[1], axis, times[n - 1] - times[n - 2] + times[1] - times[0]);
            else slope = 0f;
            float v = Component(values[i], axis);
            keys[i] = new Keyframe(times[i], v, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    private static float Slope(Vector3 before, Vector3 after, int axis, float span) =>
        span <= 0f ? 0f : (Component(after, axis) - Component(before, axis)) / span;

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
