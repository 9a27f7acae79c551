using Rect = Tidefire.Engine.UI.Rect;

namespace Tidefire.Game.Tests;

/// <summary>
/// Checks one screen's widgets against a window: each lies inside it, every text is at least
/// <see cref="MINIMUM_TEXT_PIXELS"/> tall and fits its box, and no two placed widgets overlap. Text widths are
/// estimated generously per character (wider than the game's font draws them), since no font is loaded without a window.
/// </summary>
public static class LayoutCheck
{
    public const float MINIMUM_TEXT_PIXELS = 12f;

    public static readonly TheoryData<int, int> Windows = new()
    {
        { 320, 320 }, { 480, 320 }, { 320, 480 }, { 568, 320 }, { 720, 1280 }, { 1080, 1920 }, { 1024, 768 },
        { 1200, 700 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    /// <summary>A button, field or text on screen; <paramref name="placed"/> false for captions inside a widget.</summary>
    public readonly record struct Widget(string name, Rect rect, string? text, float pixels, bool bold, bool placed);

    public static void Check(string screen, int width, int height, List<Widget> widgets)
    {
        var window = new Rect(0f, 0f, width, height);
        foreach (var w in widgets)
        {
            Assert.True(Inside(w.rect, window), $"{screen}: {w.name} {w.rect} leaves the window");
            if (w.text is not { } text) continue;
            Assert.True(w.pixels >= MINIMUM_TEXT_PIXELS, $"{screen}: {w.name} \"{text}\" is {w.pixels:0.0} px tall");
            var lines = text.Split('\n');
            float widest = lines.Max(line => EstimateWidth(line, w.pixels, w.bold));
            Assert.True(widest <= w.rect.width + 0.5f, $"{screen}: {w.name} \"{text}\" needs about {widest:0} px, its box is {w.rect.width:0}");
            Assert.True(w.pixels * (1f + 1.25f * (lines.Length - 1)) <= w.rect.height + 0.5f, $"{screen}: {w.name} \"{text}\" is taller than its box");
        }
        var placed = widgets.Where(w => w.placed).ToList();
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i].rect, placed[j].rect), $"{screen}: {placed[i].name} {placed[i].rect} overlaps {placed[j].name} {placed[j].rect}");
    }

    private static bool Inside(Rect r, Rect window) =>
        r.x >= window.x - 0.5f && r.y >= window.y - 0.5f && r.xMax <= window.xMax + 0.5f && r.yMax <= window.yMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > 0.5f;

    /// <summary>Advance widths in ems, rounded up from the game's sans-serif face (capitals and digits widest).</summary>
    private static float EstimateWidth(string line, float pixels, bool bold)
    {
        float ems = 0f;
        foreach (char c in line)
        {
            ems += c switch
            {
                ' ' => 0.35f,
                _ when char.IsUpper(c) || char.IsDigit(c) => bold ? 0.76f : 0.7f,
                _ when char.IsLower(c) => bold ? 0.66f : 0.6f,
                _ => 0.45f,
            };
        }
        return ems * pixels;
    }
}
