using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// Where the pause screen puts its parts, in window pixels (top-left origin), for either page: the main page
/// (title, Resume, Settings, Quit) and the settings page (title, one row per setting, Back). Everything is sized in
/// units of <see cref="unit"/> pixels: the window's shorter side over 720, made smaller when the settings page would
/// not fit, and never below 0.6, so the smallest text (22 units) stays at least 13 pixels tall on any window
/// from 320 × 320 up. Pure arithmetic, so the layout can be checked without a window.
/// </summary>
internal readonly struct PauseLayout
{
    public const int MAIN_BUTTONS = 3;
    public const int SETTING_ROWS = 7;
    public const float MINIMUM_UNIT = 0.6f;

    public const float TITLE_SIZE = 48f;
    public const float BUTTON_TEXT_SIZE = 28f;
    public const float ROW_TEXT_SIZE = 22f;

    private const float BUTTON_WIDTH = 260f;
    private const float BUTTON_HEIGHT = 54f;
    private const float ROW_HEIGHT = 46f;
    private const float GAP = 10f;
    private const float TITLE_HEIGHT = 64f;
    private const float LABEL_WIDTH = 190f;
    private const float STEP_WIDTH = 46f;
    private const float VALUE_WIDTH = 150f;
    private const float ROW_WIDTH = LABEL_WIDTH + GAP + STEP_WIDTH + GAP + VALUE_WIDTH + GAP + STEP_WIDTH;
    private const float SETTINGS_HEIGHT = TITLE_HEIGHT + GAP + SETTING_ROWS * (ROW_HEIGHT + GAP) + BUTTON_HEIGHT;
    private const float MARGIN = 16f;

    public readonly float width;
    public readonly float height;
    public readonly float unit;

    public PauseLayout(float width, float height)
    {
        this.width = width;
        this.height = height;
        float fit = MathF.Min(width / (ROW_WIDTH + 2f * MARGIN), height / (SETTINGS_HEIGHT + 2f * MARGIN));
        unit = MathF.Max(MINIMUM_UNIT, MathF.Min(MathF.Min(width, height) / 720f, fit));
    }

    /// <summary>The page title, centred above the page's first row.</summary>
    public Rectangle Title(bool settingsPage) =>
        Centred(Top(settingsPage), BUTTON_WIDTH * 1.6f, TITLE_HEIGHT);

    /// <summary>Resume (0), Settings (1) and Quit (2).</summary>
    public Rectangle MainButton(int index) =>
        Centred(Top(false) + (TITLE_HEIGHT + GAP + index * (BUTTON_HEIGHT + GAP)) * unit, BUTTON_WIDTH, BUTTON_HEIGHT);

    /// <summary>A settings row's name, at its left.</summary>
    public Rectangle RowLabel(int row) => RowPart(row, 0f, LABEL_WIDTH);

    /// <summary>A settings row's lower button (turns a volume or the thickness down).</summary>
    public Rectangle RowMinus(int row) => RowPart(row, LABEL_WIDTH + GAP, STEP_WIDTH);

    /// <summary>A settings row's value: the volume bar, the thickness, or the on/off switch.</summary>
    public Rectangle RowValue(int row) => RowPart(row, LABEL_WIDTH + 2f * GAP + STEP_WIDTH, VALUE_WIDTH);

    /// <summary>A settings row's higher button.</summary>
    public Rectangle RowPlus(int row) => RowPart(row, LABEL_WIDTH + 3f * GAP + STEP_WIDTH + VALUE_WIDTH, STEP_WIDTH);

    public Rectangle Back() =>
        Centred(Top(true) + (TITLE_HEIGHT + GAP + SETTING_ROWS * (ROW_HEIGHT + GAP)) * unit, BUTTON_WIDTH, BUTTON_HEIGHT);

    /// <summary>Pixels of a text given in units.</summary>
    public float Text(float units) => units * unit;

    private float Top(bool settingsPage)
    {
        float pageHeight = settingsPage ? SETTINGS_HEIGHT : TITLE_HEIGHT + GAP + MAIN_BUTTONS * (BUTTON_HEIGHT + GAP);
        return (height - pageHeight * unit) / 2f;
    }

    private Rectangle RowPart(int row, float x, float w)
    {
        float left = (width - ROW_WIDTH * unit) / 2f + x * unit;
        float top = Top(true) + (TITLE_HEIGHT + GAP + row * (ROW_HEIGHT + GAP)) * unit;
        return new Rectangle(left, top, w * unit, ROW_HEIGHT * unit);
    }

    private Rectangle Centred(float top, float w, float h) =>
        new((width - w * unit) / 2f, top, w * unit, h * unit);
}
