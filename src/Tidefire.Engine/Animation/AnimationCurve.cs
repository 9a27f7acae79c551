namespace Tidefire.Engine.Animation;

/// <summary>
/// A float that changes along a parameter (usually seconds of clip time or a 0..1 fraction), made of keys joined by
/// cubic Hermite pieces: between two keys the curve leaves the first with its out-tangent and arrives at the second
/// with its in-tangent. Before the first key and after the last the curve holds the end value (clamped ends).
/// Curves are shared assets: template copies share them, so change keys only while building content.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyArray;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyArray = Sorted(keys);
    }

    /// <summary>The keys in increasing time; setting them copies and sorts.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set => keyArray = Sorted(value);
    }

    public int length => keyArray.Length;

    public Keyframe this[int index] => keyArray[index];

    /// <summary>Time of the last key minus time of the first; 0 for fewer than two keys.</summary>
    public float duration => keyArray.Length < 2 ? 0f : keyArray[^1].time - keyArray[0].time;

    /// <summary>Adds a key and returns its index after sorting.</summary>
    public int AddKey(Keyframe key)
    {
        var grown = new Keyframe[keyArray.Length + 1];
        keyArray.CopyTo(grown, 0);
        grown[^1] = key;
        keyArray = Sorted(grown);
        return Array.IndexOf(keyArray, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int hi = FirstKeyAfter(time);
        return Hermite(k[hi - 1], k[hi], time);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) that starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from <paramref name="t0"/> to <paramref name="t1"/> (and everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Standard cubic Hermite between two keys, with tangents scaled by the piece's length.</summary>
    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }

    private int FirstKeyAfter(float time)
    {
        int lo = 1, hi = keyArray.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keyArray[mid].time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        var copy = keys == null ? Array.Empty<Keyframe>() : (Keyframe[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }
}
