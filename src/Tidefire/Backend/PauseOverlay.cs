/*
 * Runs and paints the two pages a player sees while the game is paused. HandleInput picks the
 * handler for the current page and tells the caller to resume, quit or carry on; it never hides
 * the screen itself. Paint draws the same state and works out its layout from the same window
 * size, so the boxes on screen are the ones the mouse is tested against. Both pages share one
 * selection index, so each page change sets it anew. Setting changes go straight to the editor,
 * and leaving the settings page saves them.
 */
using Raylib_cs;
using Tidefire.Game.Core;
using Tidefire.Game.Teaching;
using Row = Tidefire.Backend.SettingsEditor.Row;

namespace Tidefire.Backend;

/// <summary>
/// The window host's pause screen: dims the last frame and offers Resume, Settings and Quit; Settings opens a page
/// with the three volumes, fullscreen, camera shake, the line's thickness and showing the tips again, saved when the page is left. Works on
/// raylib's input directly, because the game's frames (and its input) stand still while it shows: the mouse hovers
/// and clicks, Up/Down or Tab move the choice, Left/Right change a setting, Enter takes the choice and Esc goes
/// back (from the main page it resumes). Placement comes from <see cref="PauseLayout"/>.
/// </summary>
internal sealed class PauseOverlay : IOverlayPainter
{
    /// <summary>
    /// What the caller must act on. Opening or leaving the settings page is handled in here and
    /// gives None.
    /// </summary>
    public enum Choice { None, Resume, Quit }

    /// <summary>
    /// The labels end in a zero byte because raylib reads text up to one; kept as arrays, they are
    /// built once and not per frame.
    /// </summary>
    private static readonly byte[] pausedTitle = "Paused\0"u8.ToArray();
    private static readonly byte[] settingsTitle = "Settings\0"u8.ToArray();
    /// <summary>
    /// The order must match the indices of PauseLayout.MainButton and the numbers tested in Take.
    /// </summary>
    private static readonly byte[][] mainLabels = ["Resume\0"u8.ToArray(), "Settings\0"u8.ToArray(), "Quit\0"u8.ToArray()];
    private static readonly byte[] backLabel = "Back\0"u8.ToArray();
    private static readonly byte[] minusLabel = "-\0"u8.ToArray();
    private static readonly byte[] plusLabel = "+\0"u8.ToArray();

    private static readonly Raylib_cs.Color chosen = new(230, 120, 40, 235);
    private static readonly Raylib_cs.Color idle = new(40, 48, 64, 220);
    private static readonly Raylib_cs.Color edge = new(120, 130, 150, 255);
    private static readonly Raylib_cs.Color fill = new(60, 170, 180, 255);

    private readonly Font? font;
    private readonly SettingsEditor editor;
    private bool settingsPage;
    /// <summary>
    /// Index of the choice on the current page: 0 to 2 on the main page; on the settings page 0 to
    /// 6 are rows and 7 is Back.
    /// </summary>
    private int selected;

    public PauseOverlay(Font? font, GameSettings settings, Action toggleFullscreen, TipMemory? tips = null)
    {
        this.font = font;
        editor = new SettingsEditor(settings, toggleFullscreen, tips);
    }

    public bool visible { get; private set; }

    /// <summary>
    /// Saves first if the settings page was still open, then overrides the selection LeaveSettings
    /// made, so the screen opens on Resume.
    /// </summary>
    public void Show()
    {
        if (settingsPage) LeaveSettings();
        visible = true;
        settingsPage = false;
        selected = 0;
    }

    /// <summary>
    /// Hiding from the settings page counts as leaving it, so changes made there are still saved.
    /// </summary>
    public void Hide()
    {
        if (settingsPage) LeaveSettings();
        visible = false;
    }

    /// <summary>Reads the mouse and keys for this frame; call once per frame while visible.</summary>
    public Choice HandleInput()
    {
        var layout = new PauseLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return settingsPage ? HandleSettings(layout) : HandleMain(layout);
    }

    private Choice HandleMain(PauseLayout layout)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return Choice.Resume;
        MoveSelection(PauseLayout.MAIN_BUTTONS);
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < PauseLayout.MAIN_BUTTONS; i++)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, layout.MainButton(i))) continue;
            // Hovering takes the selection only when the mouse has moved; otherwise a pointer
            // resting on a button would undo every arrow key press.
            if (Raylib.GetMouseDelta() != Vector2.Zero) selected = i;
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) return Take(i);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) return Take(selected);
        return Choice.None;
    }

    /// <summary>
    /// Button 1, Settings, is the case that falls through: it switches page and starts at the first
    /// row.
    /// </summary>
    private Choice Take(int button)
    {
        if (button == 0) return Choice.Resume;
        if (button == 2) return Choice.Quit;
        settingsPage = true;
        selected = 0;
        return Choice.None;
    }

    private Choice HandleSettings(PauseLayout layout)
    {
        const int BACK = PauseLayout.SETTING_ROWS;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            LeaveSettings();
            return Choice.None;
        }
        // One more than the rows, for Back: with 8 entries, Down on 7 wraps to 0.
        MoveSelection(PauseLayout.SETTING_ROWS + 1);
        // Back has no Row, so the cast is made only below it. It relies on Row's values running
        // from 0 in the order the rows are shown.
        if (selected < BACK)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Left)) editor.Step((Row)selected, -1);
            if (Raylib.IsKeyPressed(KeyboardKey.Right)) editor.Step((Row)selected, 1);
        }
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (enter && selected == BACK) LeaveSettings();
        else if (enter && SettingsEditor.IsSwitch((Row)selected)) editor.Step((Row)selected, 1);

        var mouse = Raylib.GetMousePosition();
        bool moved = Raylib.GetMouseDelta() != Vector2.Zero;
        bool click = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (Raylib.CheckCollisionPointRec(mouse, layout.Back()))
        {
            if (moved) selected = BACK;
            if (click) LeaveSettings();
            return Choice.None;
        }
        for (int i = 0; i < PauseLayout.SETTING_ROWS; i++)
        {
            var row = (Row)i;
            var value = layout.RowValue(i);
            // Switch rows are painted without these two buttons, so their places must not react
            // either.
            bool onMinus = !SettingsEditor.IsSwitch(row) && Raylib.CheckCollisionPointRec(mouse, layout.RowMinus(i));
            bool onPlus = !SettingsEditor.IsSwitch(row) && Raylib.CheckCollisionPointRec(mouse, layout.RowPlus(i));
            bool onValue = Raylib.CheckCollisionPointRec(mouse, value);
            // A label counts as part of its row for hovering, but a click on it changes nothing.
            if (!onMinus && !onPlus && !onValue && !Raylib.CheckCollisionPointRec(mouse, layout.RowLabel(i))) continue;
            if (moved) selected = i;
            if (!click) break;
            // A Level of zero or more marks a row with a bar, where the click's place sets the
            // level: 45 pixels into a bar 150 wide gives 0.3. Other values step up by one.
            if (onMinus) editor.Step(row, -1);
            else if (onPlus) editor.Step(row, 1);
            else if (onValue && editor.Level(row) >= 0f) editor.SetLevel(row, (mouse.X - value.X) / value.Width);
            else if (onValue) editor.Step(row, 1);
            break;
        }
        return Choice.None;
    }

    /// <summary>
    /// Selects Settings, the main page button that leads here.
    /// </summary>
    private void LeaveSettings()
    {
        editor.settings.Save();
        settingsPage = false;
        selected = 1;
    }

    private void MoveSelection(int count)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Tab)) selected = (selected + 1) % count;
        // Adding count first keeps the remainder from going negative: from 0 of 3, (0 + 3 - 1) % 3
        // gives 2, the last entry.
        if (Raylib.IsKeyPressed(KeyboardKey.Up)) selected = (selected + count - 1) % count;
    }

    public void Paint(EngineRuntime runtime)
    {
        if (!visible) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var layout = new PauseLayout(w, h);
        Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(8, 10, 16, 170));
        Centred(settingsPage ? settingsTitle : pausedTitle, layout.Title(settingsPage), layout.Text(PauseLayout.TITLE_SIZE), Raylib_cs.Color.RayWhite);
        if (!settingsPage)
        {
            for (int i = 0; i < PauseLayout.MAIN_BUTTONS; i++) ButtonBox(mainLabels[i], layout.MainButton(i), i == selected, layout);
            return;
        }
        for (int i = 0; i < PauseLayout.SETTING_ROWS; i++) PaintRow((Row)i, i, layout);
        ButtonBox(backLabel, layout.Back(), selected == PauseLayout.SETTING_ROWS, layout);
    }

    private void PaintRow(Row row, int index, PauseLayout layout)
    {
        bool on = index == selected;
        float size = layout.Text(PauseLayout.ROW_TEXT_SIZE);
        var label = layout.RowLabel(index);
        OverlayText.Draw(font, SettingsEditor.Name(row), new Vector2(label.X, label.Y + (label.Height - size) / 2f), size,
            on ? chosen : Raylib_cs.Color.RayWhite);
        var value = layout.RowValue(index);
        Raylib.DrawRectangleRec(value, idle);
        float level = editor.Level(row);
        // Drawn over the idle box but under the outline and text. Rows without a bar have a
        // negative level and get no fill.
        if (level > 0f) Raylib.DrawRectangleRec(new Rectangle(value.X, value.Y, value.Width * level, value.Height), fill);
        Raylib.DrawRectangleLinesEx(value, 2f, on ? Raylib_cs.Color.RayWhite : edge);
        Centred(editor.ValueText(row), value, size, Raylib_cs.Color.RayWhite);
        if (SettingsEditor.IsSwitch(row)) return;
        // Never shown as chosen, because the keyboard selects whole rows; the row's label and
        // outline show it instead.
        ButtonBox(minusLabel, layout.RowMinus(index), false, layout);
        ButtonBox(plusLabel, layout.RowPlus(index), false, layout);
    }

    private void ButtonBox(ReadOnlySpan<byte> label, Rectangle rect, bool on, PauseLayout layout)
    {
        Raylib.DrawRectangleRec(rect, on ? chosen : idle);
        Raylib.DrawRectangleLinesEx(rect, 2f, on ? Raylib_cs.Color.RayWhite : edge);
        Centred(label, rect, layout.Text(PauseLayout.BUTTON_TEXT_SIZE), Raylib_cs.Color.RayWhite);
    }

    /// <summary>
    /// Takes the font size as the text's height. Text wider than the box sticks out equally on both
    /// sides.
    /// </summary>
    private void Centred(ReadOnlySpan<byte> text, Rectangle rect, float size, Raylib_cs.Color color)
    {
        float width = OverlayText.Width(font, text, size);
        OverlayText.Draw(font, text, new Vector2(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - size) / 2f), size, color);
    }
}
