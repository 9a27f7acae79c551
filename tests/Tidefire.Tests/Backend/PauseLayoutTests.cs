/*
 * Lays out the pause menu's main and settings pages for each window size and passes them to the
 * shared layout check. The test collects every title, button, label and value as a Widget carrying
 * its rectangle, text and text height, and then calls Check once per page. Texted does the
 * conversion from raylib's rectangle to the engine's.
 */
using Raylib_cs;
using Tidefire.Backend;
using static Tidefire.Game.Tests.LayoutCheck;
using Rect = Tidefire.Engine.Rect;

namespace Tidefire.Tests.Backend;

/// <summary>Both pages of the pause menu, on windows from 320 × 320 to 3840 × 2160 either way up.</summary>
public class PauseLayoutTests
{
    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(LayoutCheck))]
    public void BothPausePages_FitTheWindow_WithoutOverlaps_AndWithReadableText(int width, int height)
    {
        // The layout depends only on the window size, so no window has to be opened.
        var layout = new PauseLayout(width, height);
        var main = new List<Widget> { Texted("title", layout.Title(false), "Paused", layout.Text(PauseLayout.TITLE_SIZE), false) };
        string[] buttons = ["Resume", "Settings", "Quit"];
        for (int i = 0; i < buttons.Length; i++)
            main.Add(Texted(buttons[i], layout.MainButton(i), buttons[i], layout.Text(PauseLayout.BUTTON_TEXT_SIZE), false));
        Check($"pause at {width}x{height}", width, height, main);

        var settings = new List<Widget>
        {
            Texted("title", layout.Title(true), "Settings", layout.Text(PauseLayout.TITLE_SIZE), false),
            Texted("back", layout.Back(), "Back", layout.Text(PauseLayout.BUTTON_TEXT_SIZE), false),
        };
        float row = layout.Text(PauseLayout.ROW_TEXT_SIZE);
        for (int i = 0; i < PauseLayout.SETTING_ROWS; i++)
        {
            // The row index is cast straight to the enum, so the rows must be numbered from 0
            // without gaps up to SETTING_ROWS.
            var kind = (SettingsEditor.Row)i;
            // The name comes as UTF-8 bytes that may end in a zero byte, which is trimmed so that
            // it is not measured as a character.
            settings.Add(Texted($"{kind} name", layout.RowLabel(i), System.Text.Encoding.UTF8.GetString(SettingsEditor.Name(kind)).TrimEnd('\0'), row, false));
            settings.Add(Texted($"{kind} value", layout.RowValue(i), "100%", row, false));
            // Switch rows have no minus and plus buttons, so only their name and value are
            // checked.
            if (SettingsEditor.IsSwitch(kind)) continue;
            settings.Add(Texted($"{kind} down", layout.RowMinus(i), "-", layout.Text(PauseLayout.BUTTON_TEXT_SIZE), false));
            settings.Add(Texted($"{kind} up", layout.RowPlus(i), "+", layout.Text(PauseLayout.BUTTON_TEXT_SIZE), false));
        }
        Check($"settings at {width}x{height}", width, height, settings);
    }

    private static Widget Texted(string name, Rectangle r, string text, float pixels, bool bold) =>
        new(name, new Rect(r.X, r.Y, r.Width, r.Height), text, pixels, bold, true);
}
