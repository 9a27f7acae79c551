namespace Tidefire.Engine.Animation;

/// <summary>
/// Rotation keys (time in seconds, rotation) joined by spherical interpolation along the shorter arc; holds the end
/// rotations outside its keys. Used where Euler curves would wrap badly (full turns, tumbling props).
/// </summary>
public sealed class QuaternionCurve
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    /// <param name="keys">(time, rotation) pairs in any order.</param>
    public QuaternionCurve(params (float time, Quaternion rotation)[] keys)
    {
        var sorted = ((float time, Quaternion rotation)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        times = new float[sorted.Length];
        values = new Quaternion[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].time;
            values[i] = Quaternion.Normalize(sorted[i].rotation);
        }
    }

    public int length => times.Length;

    public Quaternion Evaluate(float time)
    {
        if (times.Length == 0) return Quaternion.Identity;
        if (time <= times[0]) return values[0];
        if (time >= times[^1]) return values[^1];
        int i = 1;
        while (times[i] <= time) i++;
        float span = times[i] - times[i - 1];
        float s = span <= 0f ? 1f : (time - times[i - 1]) / span;
        return Quaternion.Slerp(values[i - 1], values[i], s);
    }
}
