using Raylib_cs;
using Tidefire.Backend;
using Tidefire.Game.Core;
using Rect = Tidefire.Engine.Rect;

namespace Tidefire.Game.Tests.Core;

/// <summary>
/// Every screen, on windows from 320 × 320 to 3840 × 2160 either way up: no two buttons, fields or texts overlap,
/// each lies inside the window, every text is at least 12 pixels tall and fits its box. Text widths are estimated
/// generously per character (wider than the game's font draws them), since no font is loaded without a window.
/// </summary>
public class ScreenLayoutTests
{
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 320, 320 }, { 480, 320 }, { 320, 480 }, { 568, 320 }, { 720, 1280 }, { 1080, 1920 }, { 1024, 768 },
        { 1200, 700 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    private const float MinimumTextPixels = 12f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryLevelScreen_FitsTheWindow_WithoutOverlaps_AndWithReadableText(int width, int height)
    {
        var game = HeadlessGame.Start(storedLevel: 5);
        var ui = game.ui;
        game.host.runtime.SetScreenSize(width, height);
        ui.levelFieldMessage!.text = "There is no level 9999";
        var screens = new (string name, GameObject panel)[]
        {
            ("start", ui.startPanel), ("in play", ui.inputPanel), ("win", ui.winPanel), ("stage win", ui.winStagePanel), ("lose", ui.losePanel),
        };
        foreach (var (name, panel) in screens)
        {
            foreach (var (_, other) in screens) other.SetActive(ReferenceEquals(other, panel));
            game.Step();
            Check($"{name} at {width}x{height}", width, height, Widgets(ui.screenSpaceCanvas));
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void BothPausePages_FitTheWindow_WithoutOverlaps_AndWithReadableText(int width, int height)
    {
        var layout = new PauseLayout(width, height);
        var main = new List<Widget> { Widget.Texted("title", layout.Title(false), "Paused", layout.Text(PauseLayout.TitleSize), false) };
        string[] buttons = ["Resume", "Settings", "Quit"];
        for (int i = 0; i < buttons.Length; i++)
            main.Add(Widget.Texted(buttons[i], layout.MainButton(i), buttons[i], layout.Text(PauseLayout.ButtonTextSize), false));
        Check($"pause at {width}x{height}", width, height, main);

        var settings = new List<Widget>
        {
            Widget.Texted("title", layout.Title(true), "Settings", layout.Text(PauseLayout.TitleSize), false),
            Widget.Texted("back", layout.Back(), "Back", layout.Text(PauseLayout.ButtonTextSize), false),
        };
        float row = layout.Text(PauseLayout.RowTextSize);
        for (int i = 0; i < PauseLayout.SettingRows; i++)
        {
            var kind = (SettingsEditor.Row)i;
            settings.Add(Widget.Texted($"{kind} name", layout.RowLabel(i), System.Text.Encoding.UTF8.GetString(SettingsEditor.Name(kind)).TrimEnd('\0'), row, false));
            settings.Add(Widget.Texted($"{kind} value", layout.RowValue(i), "100%", row, false));
            if (SettingsEditor.IsSwitch(kind)) continue;
            settings.Add(Widget.Texted($"{kind} down", layout.RowMinus(i), "-", layout.Text(PauseLayout.ButtonTextSize), false));
            settings.Add(Widget.Texted($"{kind} up", layout.RowPlus(i), "+", layout.Text(PauseLayout.ButtonTextSize), false));
        }
        Check($"settings at {width}x{height}", width, height, settings);
    }

    private readonly record struct Widget(string name, Rect rect, string? text, float pixels, bool bold, bool placed)
    {
        public static Widget Texted(string name, Rectangle r, string text, float pixels, bool bold) =>
            new(name, new Rect(r.X, r.Y, r.Width, r.Height), text, pixels, bold, true);
    }

    /// <summary>Buttons and fields as one rectangle each; texts outside them on their own. Captions inside a
    /// button count only for their size and fit, as do empty texts (they show nothing).</summary>
    private static List<Widget> Widgets(Canvas canvas)
    {
        var found = new List<Widget>();
        foreach (var selectable in canvas.GetComponentsInChildren<Selectable>())
            if (selectable.isActiveAndEnabled) found.Add(new Widget(selectable.name, selectable.GetComponent<RectTransform>()!.GetWorldRect(), null, 0f, false, true));
        foreach (var text in canvas.GetComponentsInChildren<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0) continue;
            bool inWidget = text.GetComponentInParent<Selectable>() != null;
            var rect = text.rectTransform;
            found.Add(new Widget(text.name, rect.GetWorldRect(), text.text, text.fontSize * rect.GetPixelScale(), text.bold, !inWidget));
        }
        return found;
    }

    private static void Check(string screen, int width, int height, List<Widget> widgets)
    {
        var window = new Rect(0f, 0f, width, height);
        foreach (var w in widgets)
        {
            Assert.True(Inside(w.rect, window), $"{screen}: {w.name} {w.rect} leaves the window");
            if (w.text is not { } text) continue;
            Assert.True(w.pixels >= MinimumTextPixels, $"{screen}: {w.name} \"{text}\" is {w.pixels:0.0} px tall");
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
