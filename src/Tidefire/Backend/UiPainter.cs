using Raylib_cs;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.UI;
using RlColor = Raylib_cs.Color;
using Color = Tidefire.Engine.Rendering.Color;
using Image = Tidefire.Engine.UI.Image;

namespace Tidefire.Backend;

/// <summary>
/// Draws the frame's UI draw list over the 3D view, back to front as <see cref="FrameDescription.ui"/> orders it: images
/// (plain, rounded or textured, cut by their fill), texts (aligned per line, with optional outline and shadow) and
/// the caret of the focused input field. Our rectangles have a lower-left origin; raylib's 2D space has a
/// top-left one, so every rectangle is flipped against the screen height once, here. Texts are measured when they
/// change and cached on the text; textures load on first use and are kept. Nothing is allocated per frame.
/// </summary>
internal sealed class UiPainter : IOverlayPainter, IDisposable
{
    /// <summary>
    /// Raylib picks the corner segment count from the radius itself when given fewer than four.
    /// </summary>
    private const int ROUNDED_SEGMENTS = 0;

    private readonly FontLibrary fonts;
    /// <summary>
    /// Failed loads are stored too, as a texture with Id 0, so a bad path is tried and warned about
    /// once.
    /// </summary>
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>Paints with <paramref name="fonts"/> (loaded after the window opens; the painter does not own them).</summary>
    public UiPainter(FontLibrary fonts) => this.fonts = fonts;

    public void Paint(FrameDescription frame)
    {
        float screenHeight = frame.screenHeight;
        var list = frame.ui;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Image image:
                    DrawImage(image, screenHeight);
                    break;
                case Text text:
                    DrawText(text, screenHeight);
                    break;
            }
        }
    }

    public void Dispose()
    {
        // Entries with Id 0 are remembered failures and own no GPU texture.
        foreach (var texture in textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private void DrawImage(Image image, float screenHeight)
    {
        var color = image.renderColor;
        // A transparent top colour alone is not enough to skip, because a gradient may still show
        // through its bottom colour.
        if ((color.a <= 0f && (image.bottomColor?.a ?? 0f) <= 0f) || image.fillAmount <= 0f) return;
        var rect = image.rectTransform.GetWorldRect();
        if (rect.width <= 0f || rect.height <= 0f) return;
        float fill = image.fillAmount;
        // The flip takes the upper edge: on a 720-high screen a rect from y 100 to 150 starts at
        // 570. Fill shortens the width only, so the left edge stays put.
        var dest = new Rectangle(rect.x, screenHeight - rect.yMax, rect.width * fill, rect.height);
        var tint = ToRaylib(color);
        var sprite = image.sprite;
        if (sprite?.texturePath is { } path && TextureFor(path) is { Id: not 0 } texture)
        {
            // The source is cut by the same fraction as the destination, so a partial fill crops
            // the picture instead of squeezing it: 0.25 of a 200-pixel texture shows its left 50
            // pixels.
            var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
            return;
        }
        float roundness = sprite?.roundness ?? 0f;
        if (roundness <= 0f && image.bottomColor is { } bottom)
        {
            var bottomTint = ToRaylib(bottom * image.stateTint);
            // Whole pixels rounded the way the rasteriser covers a plain rectangle, so a band joined to one never
            // draws its seam row twice.
            int left = (int)MathF.Round(dest.X), top = (int)MathF.Round(dest.Y);
            // The size is the difference of rounded edges, not a rounded size: x 10.4 with width
            // 5.2 runs from 10 to 16, giving 6, where rounding the width alone would give 5 and
            // leave a gap.
            int width = (int)MathF.Round(dest.X + dest.Width) - left, height = (int)MathF.Round(dest.Y + dest.Height) - top;
            Raylib.DrawRectangleGradientV(left, top, width, height, tint, bottomTint);
            return;
        }
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        // Keep the corner radius of the whole image while the fill shortens it.
        float radius = MathX.Clamp01(roundness) * 0.5f * MathF.Min(rect.width, rect.height);
        // Raylib measures roundness against the shorter side, so it is recomputed after the fill.
        // A 100 by 20 image with roundness 0.5 has radius 5; filled to 0.1 it is 10 by 20 and
        // needs roundness 1 to keep that radius. The clamp caps bars too narrow for the radius.
        float shorter = MathF.Min(dest.Width, dest.Height);
        Raylib.DrawRectangleRounded(dest, MathX.Clamp01(2f * radius / shorter), ROUNDED_SEGMENTS, tint);
    }

    private void DrawText(Text text, float screenHeight)
    {
        text.rectTransform.Resolve(out var rect, out var scale);
        float size = text.fontSize * scale.X;
        if (size < 1f) return;
        var layout = text.paintCache as UiTextLayout;
        if (layout is null)
        {
            layout = new UiTextLayout();
            text.paintCache = layout;
        }
        // Must run before any line or width is read, since it rebuilds them when text, size or
        // face changed.
        layout.Update(text.text, size, text.bold, fonts);

        var font = fonts.For(text.bold);
        float spacing = fonts.Spacing(size);
        float lineStep = size * (1f + text.lineSpacing);
        // Line spacing counts only between lines: size 20, spacing 0.5 and three lines give 20 + 2
        // * 30 = 80. An empty string still has one line, so the caret keeps a place.
        float blockHeight = size + lineStep * (layout.lineCount - 1);
        float top = VerticalTop(text.alignment, rect, blockHeight, screenHeight);
        var color = text.renderColor;
        float outline = text.outlineWidth * scale.X;
        // Y is negated because offsets point up while raylib's y grows downward.
        var shadowShift = new Vector2(text.shadowOffset.X, -text.shadowOffset.Y) * scale.X;
        bool fakeBold = text.bold && !fonts.hasBold;

        float lastRight = rect.x;
        for (int i = 0; i < layout.lineCount; i++)
        {
            float width = layout.Width(i);
            var at = new Vector2(MathF.Round(HorizontalLeft(text.alignment, rect, width)), MathF.Round(top + i * lineStep));
            var line = layout.Line(i);
            // Shadow, outline and face are drawn in this order so that each covers the one before.
            if (text.shadow) DrawLine(font, line, at + shadowShift, size, spacing, text.shadowColor, fakeBold);
            if (outline > 0f) DrawOutline(font, line, at, size, spacing, text.outlineColor, outline);
            DrawLine(font, line, at, size, spacing, color, fakeBold);
            lastRight = at.X + width;
        }
        if (text.caretOwner is { } field && ReferenceEquals(field.textComponent, text) && field.caretVisible)
        {
            float caretWidth = MathF.Max(1f, field.caretWidth * scale.X);
            float caretTop = top + (layout.lineCount - 1) * lineStep;
            Raylib.DrawRectangleRec(new Rectangle(lastRight + caretWidth, caretTop, caretWidth, size), ToRaylib(field.caretColor));
        }
    }

    /// <summary>
    /// Fakes an outline with eight shifted copies; the centre is left to the caller's own draw on
    /// top.
    /// </summary>
    private static void DrawOutline(Font font, byte[] line, Vector2 at, float size, float spacing, Color color, float width)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    DrawLine(font, line, at + new Vector2(dx, dy) * width, size, spacing, color, false);
    }

    private static unsafe void DrawLine(Font font, byte[] line, Vector2 at, float size, float spacing, Color color, bool fakeBold)
    {
        // A length of one is just the zero terminator, so the line is empty.
        if (color.a <= 0f || line.Length <= 1) return;
        var tint = ToRaylib(color);
        // Pinned so the garbage collector cannot move the bytes while raylib reads up to the
        // terminator.
        fixed (byte* p = line)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing, tint);
            // The second copy thickens the strokes by 1/24 of the size, at least one pixel: 2
            // pixels at size 48.
            if (fakeBold) Raylib.DrawTextEx(font, (sbyte*)p, at + new Vector2(MathF.Max(1f, size / 24f), 0f), size, spacing, tint);
        }
    }

    /// <summary>Raylib y (top-left origin) of the first line's top edge.</summary>
    private static float VerticalTop(TextAnchor alignment, Rect rect, float blockHeight, float screenHeight)
    {
        // Finds the block's upper edge with y still pointing up; middle anchors take the default
        // case. A block of 80 centred on 150 has its edge at 190.
        float upperY = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.y + blockHeight,
            _ => rect.center.Y + blockHeight * 0.5f,
        };
        return screenHeight - upperY;
    }

    private static float HorizontalLeft(TextAnchor alignment, Rect rect, float width) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.x,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - width,
        _ => rect.center.X - width * 0.5f,
    };

    /// <summary>
    /// Failure comes back as a texture with Id 0, not as null, so callers must test the Id.
    /// </summary>
    private Texture2D? TextureFor(string path)
    {
        if (textures.TryGetValue(path, out var known)) return known;
        var texture = default(Texture2D);
        if (File.Exists(path)) texture = Raylib.LoadTexture(path);
        if (texture.Id == 0 || !Raylib.IsTextureValid(texture))
        {
            Debug.LogWarning($"UI texture '{path}' could not be loaded; its images draw as plain shapes");
            texture = default;
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        textures[path] = texture;
        return texture;
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping first keeps values outside 0 to 1 from overflowing the byte: 1.2 becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}
