using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using static Tidefire.Game.Tests.LayoutCheck;

namespace Tidefire.Game.Tests.Core;

/// <summary>
/// Every screen and menu page, on windows from 320 × 320 to 3840 × 2160 either way up: no two buttons, fields or texts overlap,
/// each lies inside the window, every text is at least 12 pixels tall and fits its box. Text widths are estimated
/// generously per character (wider than the game's font draws them), since no font is loaded without a window.
/// The in-play screen shows the longest tip, and the lose screen the longest line on what hurt most.
/// </summary>
public class ScreenLayoutTests
{
    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(LayoutCheck))]
    public void EveryLevelScreen_FitsTheWindow_WithoutOverlaps_AndWithReadableText(int width, int height)
    {
        var game = HeadlessGame.Start(storedLevel: 5);
        var ui = game.ui;
        game.host.runtime.SetScreenSize(width, height);
        ui.levelFieldMessage!.text = "There is no level 9999";
        ui.inputPanel.GetComponentInChildren<Tidefire.Game.Teaching.TipTeller>(true)!.Show(LongestTip());
        Tidefire.Game.Player.PlayerData.instance!.UpdatePlayerHealth(199f, nameof(DemonType.ExplosiveTemple));
        var screens = new (string name, GameObject panel)[]
        {
            ("start", ui.startPanel), ("in play", ui.inputPanel), ("win", ui.winPanel), ("stage win", ui.winStagePanel), ("lose", ui.losePanel),
            ("pause", ui.pauseMenu.pausePage), ("settings", ui.pauseMenu.settingsPage), ("level map", ui.levelMap),
        };
        foreach (var (name, panel) in screens)
        {
            foreach (var (_, other) in screens) other.SetActive(ReferenceEquals(other, panel));
            game.Step();
            Check($"{name} at {width}x{height}", width, height, Widgets(ui.screenSpaceCanvas));
        }
    }

    private static ThreatKind LongestTip() =>
        ThreatKind.All.MaxBy(kind => Tidefire.Game.Teaching.ThreatGuide.TipFor(kind).Length)!;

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
}
