using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// Text for the host's own overlays, in raylib screen pixels (top-left origin): drawn with the font given to the
/// overlay, or raylib's built-in font when none was given. Takes UTF-8 text ending in a zero byte, so callers can
/// format into a reused buffer without allocating.
/// </summary>
internal static class OverlayText
{
    public static unsafe void Draw(Font? font, ReadOnlySpan<byte> utf8, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* text = utf8)
        {
            if (font is { } f) Raylib.DrawTextEx(f, (sbyte*)text, position, size, size / 40f, color);
            else Raylib.DrawText((sbyte*)text, (int)position.X, (int)position.Y, (int)size, color);
        }
    }

    public static unsafe float Width(Font? font, ReadOnlySpan<byte> utf8, float size)
    {
        fixed (byte* text = utf8)
            return font is { } f ? Raylib.MeasureTextEx(f, (sbyte*)text, size, size / 40f).X : Raylib.MeasureText((sbyte*)text, (int)size);
    }
}
