/*
 * Holds a colour as four floats and does its arithmetic channel by channel, alpha included. Hex
 * text is parsed to bytes, and FromBytes maps 0..255 onto 0..1. The constructor and operators do
 * not clamp, so scaling by more than 1 can push a channel past 1.
 */
using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Rendering;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color magenta = new(1, 0, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color clear = new(0, 0, 0, 0);

    /// <summary>From 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#3A7BD5" or "3A7BD5CC".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Checking the length first keeps each Substring call below in range.
        if (s.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not a colour of 6 or 8 hex digits");
        // The offset counts characters, two per channel: "3A7BD5" gives 58, 123 and 213, with
        // alpha 255 for want of a fourth pair.
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping stops extrapolation: a t of 1.5 acts as 1.
        t = MathX.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Alpha scales too, so halving an opaque colour leaves it at alpha 0.5; follow with WithAlpha
    /// to set alpha separately.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
