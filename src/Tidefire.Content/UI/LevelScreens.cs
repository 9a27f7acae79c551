using Tidefire.Game.Core;

namespace Tidefire.Content.UI;

/// <summary>
/// Lays out a level's screens on one canvas and wires them into its <see cref="UIManager"/>: the start screen,
/// the in-play panel, the two win screens, the lose screen (its middle left clear for the fallen samurai), and
/// the level field with the restart button in the top-right corner.
/// </summary>
public static class LevelScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(UIManager ui, int level, int stage, GameObject deadCharacter)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var root = canvas.transform;
        ui.screenSpaceCanvas = canvas;

        ui.startPanel = StartPanel(ui, root, level);
        ui.inputPanel = InputPanel(root, level);
        ui.winPanel = WinPanel("Win Panel", root, "LEVEL CLEAR", $"Level {level} complete", "Next level", out ui.GoNextBtn);
        ui.winStagePanel = WinPanel("Win Stage Panel", root, "STAGE CLEAR", $"Stage {stage} conquered", "Next stage", out ui.NextStageBtn);
        ui.losePanel = LosePanel(ui, root, deadCharacter);
        LevelField(ui, root);
    }

    private static GameObject StartPanel(UIManager ui, Transform root, int level)
    {
        var panel = ScreenKit.Panel("Start Panel", root, Color.clear);
        var t = panel.transform;
        ScreenKit.Box("Title Band", t, Top, new Vector2(1280f, 200f), Vector2.Zero, ScreenKit.Ink.WithAlpha(0.55f));
        ScreenKit.Label("Title", t, "TIDEFIRE", 76f, Top, new Vector2(900f, 90f), new Vector2(0f, -35f), ScreenKit.Gold, bold: true);
        ui.levelText = ScreenKit.Label("Level Text", t, "Level : " + level, 34f, Top, new Vector2(600f, 44f), new Vector2(0f, -135f), ScreenKit.Paper);
        ui.StartGameBtn = ScreenKit.Button("Start Button", t, "Tap to start", Bottom, new Vector2(380f, 96f), new Vector2(0f, 110f), ScreenKit.Vermilion, 40f);
        ScreenKit.Label("Hint", t, "Hold the mouse to slow time and draw; let go to slash", 24f, Bottom,
            new Vector2(900f, 40f), new Vector2(0f, 50f), ScreenKit.Paper);
        return panel;
    }

    private static GameObject InputPanel(Transform root, int level)
    {
        var panel = ScreenKit.Panel("Input Panel", root, Color.clear);
        var t = panel.transform;
        ScreenKit.Box("Level Badge", t, TopLeft, new Vector2(180f, 52f), new Vector2(20f, -20f), ScreenKit.Ink.WithAlpha(0.6f), 1f);
        ScreenKit.Label("Level", t, "Level " + level, 28f, TopLeft, new Vector2(180f, 52f), new Vector2(20f, -20f), ScreenKit.Paper, bold: true);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject WinPanel(string name, Transform root, string title, string subtitle, string next, out Button nextButton)
    {
        var panel = ScreenKit.Panel(name, root, ScreenKit.Ink.WithAlpha(0.45f));
        var t = panel.transform;
        var card = ScreenKit.Box("Card", t, Centre, new Vector2(620f, 540f), Vector2.Zero, ScreenKit.Paper, 0.12f).transform;
        ScreenKit.Label("Title", card, title, 64f, Top, new Vector2(600f, 80f), new Vector2(0f, -40f), ScreenKit.Vermilion, bold: true);
        ScreenKit.Label("Subtitle", card, subtitle, 30f, Top, new Vector2(600f, 44f), new Vector2(0f, -130f), ScreenKit.Ink);
        nextButton = ScreenKit.Button("Next Button", card, next, Bottom, new Vector2(340f, 88f), new Vector2(0f, 50f), ScreenKit.Teal, 36f);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject LosePanel(UIManager ui, Transform root, GameObject deadCharacter)
    {
        var panel = ScreenKit.Panel("Lose Panel", root, Color.clear);
        var t = panel.transform;
        ScreenKit.Box("Top Band", t, Top, new Vector2(1280f, 170f), Vector2.Zero, ScreenKit.Ink.WithAlpha(0.7f));
        ScreenKit.Label("Title", t, "DEFEATED", 76f, Top, new Vector2(900f, 90f), new Vector2(0f, -25f), ScreenKit.Vermilion, bold: true);
        ScreenKit.Label("Subtitle", t, "The demons got the better of you", 28f, Top, new Vector2(900f, 40f), new Vector2(0f, -115f), ScreenKit.Paper);
        ScreenKit.Box("Bottom Band", t, Bottom, new Vector2(1280f, 170f), Vector2.Zero, ScreenKit.Ink.WithAlpha(0.7f));
        ui.TryAgainBtn = ScreenKit.Button("Try Again Button", t, "Try Again", Bottom, new Vector2(340f, 88f), new Vector2(0f, 40f), ScreenKit.Vermilion, 38f);
        deadCharacter.transform.SetParent(t, false);
        ui.deadCharacter = deadCharacter;
        panel.SetActive(false);
        return panel;
    }

    private static void LevelField(UIManager ui, Transform root)
    {
        var corner = ScreenKit.Panel("Level Field", root, Color.clear).transform;
        ui.levelInputField = ScreenKit.LevelField("Level Input Field", corner, "Level", TopRight, new Vector2(120f, 48f), new Vector2(-200f, -20f));
        ui.restartBtn = ScreenKit.Button("Restart Button", corner, "Restart", TopRight, new Vector2(160f, 48f), new Vector2(-20f, -20f), ScreenKit.Teal, 24f);
        ui.levelFieldMessage = ScreenKit.Label("Level Field Message", corner, string.Empty, 22f, TopRight,
            new Vector2(320f, 30f), new Vector2(-20f, -76f), ScreenKit.Vermilion, TextAnchor.MiddleRight, bold: true);
    }
}
