using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Teaching;

namespace Tidefire.Content.UI;

/// <summary>
/// Builds a level's screens on one canvas and wires them into its <see cref="UIManager"/>: the start screen under
/// a title band that fades out downwards, the in-play panel, the two win screens (a card beside or below the
/// dancing samurai, no veil over him, the score counting up, the stars earned and the best), the combo call-out of the
/// in-play panel, the tip line, the lose screen (soft bands at the top and bottom, what hurt most under its title,
/// its middle left clear for the collapse) and, over them all, the menus (<see cref="MenuScreens"/>). The start, win
/// and lose screens take the keyboard too. Where everything goes on a given
/// window is the <see cref="ScreenLayout"/>'s work; the canvas scales with the window's shorter side.
/// </summary>
internal static class LevelScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Pixels per unit never drop below this: 20-unit text stays 12 pixels tall.</summary>
    public const float MINIMUM_SCALE = 0.6f;

    /// <param name="stars">How a win of this level earns its stars.</param>
    /// <param name="stageOfLevel">The stage of every level of the campaign, for the level map.</param>
    public static ScreenLayout Build(UIManager ui, int level, int stage, StarRule stars, IReadOnlyList<int> stageOfLevel, GameObject deadCharacter)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        canvas.shorterSideReference = 720f;
        canvas.minimumScale = MINIMUM_SCALE;
        var root = canvas.transform;
        ui.screenSpaceCanvas = canvas;
        var layout = canvas.gameObject.AddComponent<ScreenLayout>();
        layout.canvas = canvas;

        ui.startPanel = StartPanel(ui, layout, root, level);
        ui.inputPanel = InputPanel(layout, root, level);
        ui.winPanel = WinPanel("Win Panel", root, "LEVEL CLEAR", $"Level {level} complete", "Next level", level, stars, out ui.GoNextBtn, out layout.winCard);
        ui.winStagePanel = WinPanel("Win Stage Panel", root, "STAGE CLEAR", $"Stage {stage} conquered", "Next stage", level, stars, out ui.NextStageBtn, out layout.winStageCard);
        ui.losePanel = LosePanel(ui, layout, root, deadCharacter);
        layout.menus = MenuScreens.Build(ui, root, stageOfLevel, ui.levelsBtn);
        return layout;
    }

    /// <summary>A band at one edge: <paramref name="color"/> over its outer 55 %, then fading to nothing towards
    /// the middle, so it ends without an edge on any sky.</summary>
    private static RectTransform Band(string name, Transform parent, Vector2 edge, Color color)
    {
        var band = UiFactory.CreateElement(name, parent);
        band.Place(edge, new Vector2(1280f, 200f), Vector2.Zero);
        bool top = edge.Y > 0.5f;
        const float FADE = 0.45f;
        var solid = UiFactory.CreateImage("Solid", band, color);
        solid.raycastTarget = false;
        solid.rectTransform.Stretch();
        solid.rectTransform.anchorMin = new Vector2(0f, top ? FADE : 0f);
        solid.rectTransform.anchorMax = new Vector2(1f, top ? 1f : 1f - FADE);
        var soft = UiFactory.CreateImage("Fade", band, top ? color : color.WithAlpha(0f));
        soft.raycastTarget = false;
        soft.bottomColor = top ? color.WithAlpha(0f) : color;
        soft.rectTransform.Stretch();
        soft.rectTransform.anchorMin = new Vector2(0f, top ? 0f : 1f - FADE);
        soft.rectTransform.anchorMax = new Vector2(1f, top ? FADE : 1f);
        return band;
    }

    /// <summary>A soft dark shadow under a label that stands on the open scene.</summary>
    private static Text Shadowed(Text label)
    {
        label.shadow = true;
        label.shadowColor = new Color(0f, 0f, 0f, 0.7f);
        label.shadowOffset = new Vector2(2f, -2f);
        return label;
    }

    private static GameObject StartPanel(UIManager ui, ScreenLayout layout, Transform root, int level)
    {
        var panel = ScreenKit.Panel("Start Panel", root, Color.clear);
        var t = panel.transform;
        layout.titleBand = Band("Title Band", t, Top, ScreenKit.Ink.WithAlpha(0.6f));
        layout.title = Shadowed(ScreenKit.Label("Title", t, "TIDEFIRE", 76f, Top, new Vector2(480f, 90f), Vector2.Zero, ScreenKit.Gold, bold: true)).rectTransform;
        ui.levelText = Shadowed(ScreenKit.Label("Level Text", t, "Level : " + level, 34f, Top, new Vector2(300f, 44f), Vector2.Zero, ScreenKit.Paper));
        layout.levelText = ui.levelText.rectTransform;
        ui.StartGameBtn = ScreenKit.Button("Start Button", t, "Tap to start", Bottom, new Vector2(360f, 88f), Vector2.Zero, ScreenKit.Vermilion, 40f);
        layout.startButton = ui.StartGameBtn.GetComponent<RectTransform>()!;
        ui.levelsBtn = ScreenKit.Button("Levels Button", t, "Levels", Bottom, new Vector2(240f, 60f), Vector2.Zero, ScreenKit.Teal, 30f);
        layout.levelsButton = ui.levelsBtn.GetComponent<RectTransform>()!;
        var keys = panel.AddComponent<MenuGroup>();
        keys.firstChoice = ui.StartGameBtn;
        layout.hint = Shadowed(ScreenKit.Label("Hint", t, ScreenLayout.WIDE_HINT, 24f, Bottom, new Vector2(900f, 34f), Vector2.Zero, ScreenKit.Paper));
        return panel;
    }

    private static GameObject InputPanel(ScreenLayout layout, Transform root, int level)
    {
        var panel = ScreenKit.Panel("Input Panel", root, Color.clear);
        var t = panel.transform;
        layout.levelBadge = ScreenKit.Box("Level Badge", t, Top, new Vector2(150f, 48f), Vector2.Zero, ScreenKit.Ink.WithAlpha(0.6f), 1f).rectTransform;
        layout.levelBadgeLabel = ScreenKit.Label("Level", t, "Level " + level, 28f, Top, new Vector2(150f, 48f), Vector2.Zero, ScreenKit.Paper, bold: true).rectTransform;
        var combo = Shadowed(ScreenKit.Label("Combo", t, string.Empty, 40f, Top, new Vector2(500f, 54f), Vector2.Zero, ScreenKit.Gold, bold: true));
        combo.gameObject.AddComponent<ComboLabel>().label = combo;
        layout.comboLabel = combo.rectTransform;
        layout.tipBox = TipLine(t);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The tip line near the bottom: paper text on an ink plate, sized by its <see cref="TipTeller"/>.</summary>
    private static RectTransform TipLine(Transform panel)
    {
        var box = UiFactory.CreateElement("Tip", panel);
        box.Place(Bottom, new Vector2(860f, 120f), new Vector2(0f, 24f));
        var plate = ScreenKit.Box("Tip Plate", box, Bottom, new Vector2(860f, 44f), Vector2.Zero, ScreenKit.Ink.WithAlpha(0.8f), 0.4f);
        var label = ScreenKit.Label("Tip Text", box, string.Empty, 24f, Bottom, new Vector2(840f, 26f), new Vector2(0f, 10f), ScreenKit.Paper);
        var teller = box.gameObject.AddComponent<TipTeller>();
        teller.box = box;
        teller.label = label;
        teller.plate = plate;
        return box;
    }

    private static GameObject WinPanel(string name, Transform root, string title, string subtitle, string next, int level, StarRule rule,
        out Button nextButton, out RectTransform card)
    {
        var panel = ScreenKit.Panel(name, root, Color.clear);
        card = ScreenKit.Box("Card", panel.transform, Centre, ScreenLayout.CardSize, Vector2.Zero, ScreenKit.Paper.WithAlpha(0.94f), 0.12f).rectTransform;
        var t = card.transform;
        ScreenKit.Label("Title", t, title, 56f, Bottom, new Vector2(480f, 66f), new Vector2(0f, 362f), ScreenKit.Vermilion, bold: true);
        ScreenKit.Label("Subtitle", t, subtitle, 26f, Bottom, new Vector2(480f, 34f), new Vector2(0f, 328f), ScreenKit.Ink);
        var won = card.gameObject.AddComponent<WinStars>();
        won.level = level;
        won.rule = rule;
        won.stars = new Text[LevelRecords.MAX_STARS];
        for (int i = 0; i < won.stars.Length; i++)
            won.stars[i] = ScreenKit.Label($"Star {i + 1}", t, "\u2605", 48f, Bottom, new Vector2(60f, 52f), new Vector2(-170f + i * 64f, 276f), ScreenKit.Gold);
        won.best = ScreenKit.Label("Best", t, string.Empty, 24f, Bottom, new Vector2(200f, 32f), new Vector2(105f, 286f), ScreenKit.Teal, bold: true);
        nextButton = ScreenKit.Button("Next Button", t, next, Bottom, new Vector2(300f, 72f), new Vector2(0f, 16f), ScreenKit.Teal, 36f);
        panel.AddComponent<MenuGroup>().firstChoice = nextButton;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject LosePanel(UIManager ui, ScreenLayout layout, Transform root, GameObject deadCharacter)
    {
        var panel = ScreenKit.Panel("Lose Panel", root, Color.clear);
        var t = panel.transform;
        var shade = ScreenKit.Ink.WithAlpha(0.75f);
        layout.loseTopBand = Band("Top Band", t, Top, shade);
        layout.loseTitle = Shadowed(ScreenKit.Label("Title", t, "DEFEATED", 76f, Top, new Vector2(480f, 90f), Vector2.Zero, ScreenKit.Vermilion, bold: true)).rectTransform;
        layout.loseSubtitle = Shadowed(ScreenKit.Label("Subtitle", t, "The demons got the better of you", 28f, Top, new Vector2(900f, 40f), Vector2.Zero, ScreenKit.Paper)).rectTransform;
        var hurt = Shadowed(ScreenKit.Label("Hurt Most", t, string.Empty, 24f, Top, new Vector2(900f, 40f), Vector2.Zero, ScreenKit.Gold));
        hurt.gameObject.AddComponent<HurtMostLabel>().label = hurt;
        layout.hurtMost = hurt.rectTransform;
        layout.loseBottomBand = Band("Bottom Band", t, Bottom, shade);
        ui.TryAgainBtn = ScreenKit.Button("Try Again Button", t, "Try Again", Bottom, new Vector2(340f, 88f), Vector2.Zero, ScreenKit.Vermilion, 38f);
        layout.tryAgainButton = ui.TryAgainBtn.GetComponent<RectTransform>()!;
        panel.AddComponent<MenuGroup>().firstChoice = ui.TryAgainBtn;
        deadCharacter.transform.SetParent(t, false);
        ui.deadCharacter = deadCharacter;
        panel.SetActive(false);
        return panel;
    }
}
