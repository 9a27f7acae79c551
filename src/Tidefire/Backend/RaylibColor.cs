using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>Our float colours (0..1 per channel) as raylib's 8-bit RGBA, clamped and rounded to the nearest step.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)(MathX.Clamp01(channel) * 255f + 0.5f);
}
