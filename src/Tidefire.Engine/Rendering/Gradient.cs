using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Colour and alpha along a 0..1 fraction (a particle's age, a line's length, a trail's age), blended linearly
/// between keys and held beyond the first and last. Shared as an asset like curves.
/// </summary>
public sealed class Gradient
{
    private readonly GradientKey[] keys;

    public Gradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one colour key");
        this.keys = (GradientKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Color.Lerp(a.color, b.color, MathX.InverseLerp(a.time, b.time, t));
        }
        return keys[^1].color;
    }
}
