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
    public const int MainButtons = 3;
    public const int SettingRows = 6;
    public const float MinimumUnit = 0.6f;

    public const float TitleSize = 48f;
    public const float ButtonTextSize = 28f;
    public const float RowTextSize = 22f;

    private const float ButtonWidth = 260f;
    private const float ButtonHeight = 54f;
    private const float RowHeight = 46f;
    private const float Gap = 10f;
    private const float TitleHeight = 64f;
    private const float LabelWidth = 190f;
    private const float StepWidth = 46f;
    private const float ValueWidth = 150f;
    private const float RowWidth = LabelWidth + Gap + StepWidth + Gap + ValueWidth + Gap + StepWidth;
    private const float SettingsHeight = TitleHeight + Gap + SettingRows * (RowHeight + Gap) + ButtonHeight;
    private const float Margin = 16f;

    public readonly float width;
    public readonly float height;
    public readonly float unit;

    public PauseLayout(float width, float height)
    {
        this.width = width;
        this.height = height;
        float fit = MathF.Min(width / (RowWidth + 2f * Margin), height / (SettingsHeight + 2f * Margin));
        unit = MathF.Max(MinimumUnit, MathF.Min(MathF.Min(width, height) / 720f, fit));
    }

    /// <summary>The page title, centred above the page's first row.</summary>
    public Rectangle Title(bool settingsPage) =>
        Centred(Top(settingsPage), ButtonWidth * 1.6f, TitleHeight);

    /// <summary>Resume (0), Settings (1) and Quit (2).</summary>
    public Rectangle MainButton(int index) =>
        Centred(Top(false) + (TitleHeight + Gap + index * (ButtonHeight + Gap)) * unit, ButtonWidth, ButtonHeight);

    /// <summary>A settings row's name, at its left.</summary>
    public Rectangle RowLabel(int row) => RowPart(row, 0f, LabelWidth);

    /// <summary>A settings row's lower button (turns a volume or the thickness down).</summary>
    public Rectangle RowMinus(int row) => RowPart(row, LabelWidth + Gap, StepWidth);

    /// <summary>A settings row's value: the volume bar, the thickness, or the on/off switch.</summary>
    public Rectangle RowValue(int row) => RowPart(row, LabelWidth + 2f * Gap + StepWidth, ValueWidth);

    /// <summary>A settings row's higher button.</summary>
    public Rectangle RowPlus(int row) => RowPart(row, LabelWidth + 3f * Gap + StepWidth + ValueWidth, StepWidth);

    public Rectangle Back() =>
        Centred(Top(true) + (TitleHeight + Gap + SettingRows * (RowHeight + Gap)) * unit, ButtonWidth, ButtonHeight);

    /// <summary>Pixels of a text given in units.</summary>
    public float Text(float units) => units * unit;

    private float Top(bool settingsPage)
    {
        float pageHeight = settingsPage ? SettingsHeight : TitleHeight + Gap + MainButtons * (ButtonHeight + Gap);
        return (height - pageHeight * unit) / 2f;
    }

    private Rectangle RowPart(int row, float x, float w)
    {
        float left = (width - RowWidth * unit) / 2f + x * unit;
        float top = Top(true) + (TitleHeight + Gap + row * (RowHeight + Gap)) * unit;
        return new Rectangle(left, top, w * unit, RowHeight * unit);
    }

    private Rectangle Centred(float top, float w, float h) =>
        new((width - w * unit) / 2f, top, w * unit, h * unit);
}
