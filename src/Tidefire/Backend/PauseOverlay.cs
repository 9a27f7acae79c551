using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The window host's pause screen: dims the last frame and offers Resume and Quit. Works on raylib's input directly,
/// because the game's frames (and its input) stand still while it shows: the mouse hovers and clicks the buttons,
/// Up/Down or Tab move the choice, Enter takes it and Esc resumes.
/// </summary>
internal sealed class PauseOverlay : IOverlayPainter
{
    public enum Choice { None, Resume, Quit }

    private const float BUTTON_WIDTH = 260f;
    private const float BUTTON_HEIGHT = 56f;
    private const float GAP = 18f;
    private static readonly byte[] title = "Paused\0"u8.ToArray();
    private static readonly byte[] resumeLabel = "Resume\0"u8.ToArray();
    private static readonly byte[] quitLabel = "Quit\0"u8.ToArray();

    private readonly Font? font;
    private int selected;

    public PauseOverlay(Font? font = null) => this.font = font;

    public bool visible { get; private set; }

    public void Show()
    {
        visible = true;
        selected = 0;
    }

    public void Hide() => visible = false;

    /// <summary>Reads the mouse and keys for this frame; call once per frame while visible.</summary>
    public Choice HandleInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return Choice.Resume;
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Tab))
            selected = 1 - selected;
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < 2; i++)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, ButtonRect(i))) continue;
            if (Raylib.GetMouseDelta() != Vector2.Zero) selected = i;
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) return ChoiceOf(i);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) return ChoiceOf(selected);
        return Choice.None;
    }

    public void Paint(EngineRuntime runtime)
    {
        if (!visible) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(8, 10, 16, 160));
        float titleSize = 64f;
        float titleWidth = OverlayText.Width(font, title, titleSize);
        OverlayText.Draw(font, title, new Vector2((w - titleWidth) / 2f, h / 2f - 150f), titleSize, Raylib_cs.Color.RayWhite);
        for (int i = 0; i < 2; i++)
        {
            var rect = ButtonRect(i);
            bool on = i == selected;
            Raylib.DrawRectangleRec(rect, on ? new Raylib_cs.Color(230, 120, 40, 235) : new Raylib_cs.Color(40, 48, 64, 220));
            Raylib.DrawRectangleLinesEx(rect, 2f, on ? Raylib_cs.Color.RayWhite : new Raylib_cs.Color(120, 130, 150, 255));
            var label = i == 0 ? resumeLabel : quitLabel;
            float size = 30f;
            float labelWidth = OverlayText.Width(font, label, size);
            OverlayText.Draw(font, label, new Vector2(rect.X + (rect.Width - labelWidth) / 2f, rect.Y + (rect.Height - size) / 2f), size, Raylib_cs.Color.RayWhite);
        }
    }

    private static Choice ChoiceOf(int button) => button == 0 ? Choice.Resume : Choice.Quit;

    private static Rectangle ButtonRect(int index)
    {
        float x = (Raylib.GetScreenWidth() - BUTTON_WIDTH) / 2f;
        float y = Raylib.GetScreenHeight() / 2f - 40f + index * (BUTTON_HEIGHT + GAP);
        return new Rectangle(x, y, BUTTON_WIDTH, BUTTON_HEIGHT);
    }
}
