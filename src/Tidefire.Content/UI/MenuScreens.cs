/*
 * Creates the widgets of the three menu pages once and hands out references to them: PauseMenu
 * gets the pages, groups and buttons, UIManager gets the controls it works with, and the returned
 * MenuLayout gets the rects. Build makes each page through Page first, because the card it returns
 * is the parent of what follows, then fills it directly or through Row and Map. The anchors, sizes
 * and positions passed here are placeholders that MenuLayout.Apply replaces, so the result has to
 * be laid out before a page is shown.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;

namespace Tidefire.Content.UI;

/// <summary>
/// Builds the menus of a level's canvas, over every other screen, from the same widgets as the rest (rounded
/// cards, pill buttons, sliders and switches): the pause page, the settings page (one row per entry of
/// <see cref="SettingsEntries.all"/>) and the level map (the campaign's levels by stage, with the level field and
/// its Play button). A <see cref="PauseMenu"/> wires the pages together; each page is a <see cref="MenuGroup"/>, so
/// the keyboard works it. Where everything goes is the <see cref="MenuLayout"/>'s work.
/// </summary>
public static class MenuScreens
{
    /// <summary>
    /// The alpha must stay above zero: ScreenKit.Panel makes an image only then, and otherwise a
    /// bare element that dims nothing.
    /// </summary>
    private static readonly Color Backdrop = ScreenKit.Ink.WithAlpha(0.6f);
    private static readonly Color Card = ScreenKit.Paper.WithAlpha(0.97f);

    /// <param name="stageOfLevel">The stage of every level of the campaign, level 1 first.</param>
    public static MenuLayout Build(UIManager ui, Transform root, IReadOnlyList<int> stageOfLevel, Button startLevels)
    {
        var layout = new MenuLayout();
        var menus = new GameObject("Menus");
        menus.transform.SetParent(root, false);
        menus.AddComponent<RectTransform>().Stretch();
        var pause = menus.AddComponent<PauseMenu>();
        // Read once, at this moment, so ui.startPanel has to be assigned before Build is called.
        pause.startPanel = ui.startPanel;
        pause.startLevelsButton = startLevels;

        pause.pausePage = Page("Pause Page", menus.transform, "PAUSED", out pause.pauseGroup, out layout.pauseCard, out layout.pauseTitle);
        var card = layout.pauseCard;
        // The order of these Add calls is the order of the buttons on the card. A button made
        // without Add would keep its placeholder rect, as MenuLayout places only what its list
        // holds.
        pause.resumeButton = Add(layout.pauseButtons, ScreenKit.Button("Resume Button", card, "Resume", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Teal, 30f));
        pause.restartButton = Add(layout.pauseButtons, ScreenKit.Button("Restart Button", card, "Restart", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Teal, 30f));
        pause.levelsButton = Add(layout.pauseButtons, ScreenKit.Button("Levels Button", card, "Levels", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Teal, 30f));
        pause.settingsButton = Add(layout.pauseButtons, ScreenKit.Button("Settings Button", card, "Settings", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Teal, 30f));
        pause.quitButton = Add(layout.pauseButtons, ScreenKit.Button("Quit Button", card, "Quit", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Vermilion, 30f));
        // The group's first choice is the topmost button, which resumes the game, and not one that
        // restarts or quits.
        pause.pauseGroup.firstChoice = pause.resumeButton;
        // The same button is shared by PauseMenu and UIManager, so a change to it shows in both.
        ui.pauseRestartBtn = pause.restartButton;

        pause.settingsPage = Page("Settings Page", menus.transform, "SETTINGS", out pause.settingsGroup, out layout.settingsCard, out layout.settingsTitle);
        var page = pause.settingsPage.AddComponent<SettingsPage>();
        page.labelColor = ScreenKit.Ink;
        page.chosenColor = ScreenKit.Vermilion;
        // Row returns the row for the page and also appends its rects to layout.settingRows, so
        // both lists follow the order of SettingsEntries.all.
        foreach (var entry in SettingsEntries.all) page.rows.Add(Row(entry, layout));
        pause.settingsBackButton = ScreenKit.Button("Back Button", layout.settingsCard, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Vermilion, 28f);
        // Back stays out of settingRows because the layout places it apart, below the rows, with a
        // height of its own.
        layout.settingsBack = pause.settingsBackButton.GetComponent<RectTransform>()!;

        pause.levelMap = Page("Level Map", menus.transform, "LEVELS", out pause.mapGroup, out layout.mapCard, out layout.mapTitle);
        // Needs layout.mapCard, which the Page call above has just set, and the page object to
        // hold the LevelMap component.
        Map(ui, pause.levelMap, layout, stageOfLevel);
        pause.mapBackButton = ScreenKit.Button("Back Button", layout.mapCard, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Vermilion, 28f);
        layout.mapBack = pause.mapBackButton.GetComponent<RectTransform>()!;
        ui.levelMap = pause.levelMap;
        // Hands the finished menus to the UIManager after the pages and their buttons have been
        // assigned.
        ui.pauseMenu = pause;
        return layout;
    }

    /// <summary>
    /// Registers the button's rect for layout and returns the button, so one expression can fill
    /// both the list and the PauseMenu field.
    /// </summary>
    private static Button Add(List<RectTransform> list, Button button)
    {
        list.Add(button.GetComponent<RectTransform>()!);
        return button;
    }

    /// <summary>A hidden full-screen page: a dimmed backdrop, a rounded card and the card's title.</summary>
    private static GameObject Page(string name, Transform parent, string title, out MenuGroup group, out RectTransform card, out RectTransform titleRect)
    {
        var panel = ScreenKit.Panel(name, parent, Backdrop);
        group = panel.AddComponent<MenuGroup>();
        // The 400 × 400 size is provisional; the centre anchor is the one MenuLayout uses for the
        // card as well.
        card = ScreenKit.Box("Card", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero, Card, 0.12f).rectTransform;
        titleRect = ScreenKit.Label("Title", card, title, 44f, Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Vermilion, bold: true).rectTransform;
        // Hidden from the start, so whatever Build adds to the page afterwards is created under an
        // inactive parent.
        panel.SetActive(false);
        return panel;
    }

    private static SettingsRow Row(SettingEntry entry, MenuLayout layout)
    {
        // The settings page must exist already, since its card is the parent of the label, control
        // and value made here.
        var card = layout.settingsCard;
        var label = ScreenKit.Label(entry.name + " Name", card, entry.name, 22f, Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var row = new SettingsRow { entry = entry, label = label };
        RectTransform control;
        // Exactly one of toggle and slider is assigned, by the entry's kind; the other keeps its
        // default. Both branches must set control, which the layout needs either way.
        if (entry.isSwitch)
        {
            row.toggle = UiFactory.CreateToggle(entry.name + " Switch", card, ScreenKit.Teal, ScreenKit.Ink.WithAlpha(0.35f), ScreenKit.Paper);
            row.toggle.colors = ScreenKit.ButtonTints;
            control = row.toggle.rectTransform;
        }
        else
        {
            row.slider = UiFactory.CreateSlider(entry.name + " Slider", card, ScreenKit.Ink.WithAlpha(0.18f), ScreenKit.Teal, ScreenKit.Vermilion);
            // Range and step come from the entry, so a setting's limits are changed there and not
            // here.
            row.slider.minValue = entry.min;
            row.slider.maxValue = entry.max;
            row.slider.step = entry.step;
            row.slider.colors = ScreenKit.ButtonTints;
            control = row.slider.rectTransform;
        }
        // The text at the entry's maximum is only the label's starting content, not the setting's
        // current value.
        row.value = ScreenKit.Label(entry.name + " Value", card, entry.Show(entry.max), 22f, Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Ink, TextAnchor.MiddleRight, bold: true);
        // The argument order matters: label, control and value are all RectTransforms, so the
        // compiler would not notice a swap.
        layout.settingRows.Add(new MenuLayout.SettingLine(label.rectTransform, control, row.value.rectTransform, entry.isSwitch));
        return row;
    }

    private static void Map(UIManager ui, GameObject panel, MenuLayout layout, IReadOnlyList<int> stageOfLevel)
    {
        var card = layout.mapCard;
        var map = panel.AddComponent<LevelMap>();
        // No stage may be numbered -1. A first level with that stage would open no row, and
        // mapRows[^1] below would fail on the empty list.
        int shownStage = -1;
        for (int i = 0; i < stageOfLevel.Count; i++)
        {
            int level = i + 1;
            // A row opens whenever the stage differs from the previous level's, so the levels of a
            // stage must be adjacent. Stages 1, 1, 2 give a row with levels 1 and 2 and a row with
            // level 3; 1, 2, 1 would give two "Stage 1" rows.
            if (stageOfLevel[i] != shownStage)
            {
                shownStage = stageOfLevel[i];
                layout.mapStages.Add(ScreenKit.Label($"Stage {shownStage} Header", card, $"Stage {shownStage}", 22f, Vector2.Zero, Vector2.One, Vector2.Zero,
                    ScreenKit.Ink, TextAnchor.MiddleLeft, bold: true).rectTransform);
                // Added together with the header, which keeps mapStages and mapRows the same
                // length.
                layout.mapRows.Add(new List<MenuLayout.MapTile>());
            }
            var button = ScreenKit.Button($"Level {level} Tile", card, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Teal, 28f, roundness: 0.35f);
            // Taken before the stars and the best label add more texts under the button, so the
            // search finds the level number. The argument true includes inactive objects, and the
            // page is already hidden.
            var caption = button.GetComponentInChildren<Text>(true)!.rectTransform;
            var stars = new Text[LevelRecords.MAX_STARS];
            var starsRow = UiFactory.CreateElement("Stars", button);
            for (int s = 0; s < stars.Length; s++)
            {
                stars[s] = UiFactory.CreateText($"Star {s + 1}", starsRow, "\u2605", 22f, ScreenKit.Gold);
                // Each star fills a third of the row: the second spans 1/3 to 2/3 of its width.
                // The anchors alone size it, so it follows the tile when the layout resizes the
                // row. The divisor has to agree with LevelRecords.MAX_STARS.
                stars[s].rectTransform.anchorMin = new Vector2(s / 3f, 0f);
                stars[s].rectTransform.anchorMax = new Vector2((s + 1) / 3f, 1f);
                stars[s].rectTransform.sizeDelta = Vector2.Zero;
            }
            var best = UiFactory.CreateText("Best", button, "-", 20f, ScreenKit.Paper);
            // The same button goes into two lists: map.tiles is flat, in level order, for the
            // LevelMap, while layout.mapRows groups the rects by stage for placement.
            map.tiles.Add(new LevelTile { level = level, button = button, best = best, stars = stars });
            layout.mapRows[^1].Add(new MenuLayout.MapTile(button.GetComponent<RectTransform>()!, caption, starsRow, best.rectTransform));
        }
        ui.levelInputField = ScreenKit.LevelField("Level Input Field", card, "Level", Vector2.Zero, Vector2.One, Vector2.Zero);
        layout.mapField = ui.levelInputField.GetComponent<RectTransform>()!;
        // The map's Play button is the UIManager's restartBtn, separate from the pause page's
        // Restart, which is its pauseRestartBtn.
        ui.restartBtn = ScreenKit.Button("Play Button", card, "Play", Vector2.Zero, Vector2.One, Vector2.Zero, ScreenKit.Teal, 26f);
        layout.mapPlay = ui.restartBtn.GetComponent<RectTransform>()!;
        // Starts empty and takes its text through ui.levelFieldMessage; the layout knows the same
        // label as mapNote and puts it above the level field.
        ui.levelFieldMessage = ScreenKit.Label("Level Field Message", card, string.Empty, 20f, Vector2.Zero, Vector2.One, Vector2.Zero,
            ScreenKit.Vermilion, TextAnchor.MiddleCenter, bold: true);
        layout.mapNote = ui.levelFieldMessage.rectTransform;
    }
}
