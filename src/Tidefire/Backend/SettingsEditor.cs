using Tidefire.Game.Core;
using Tidefire.Game.Teaching;

namespace Tidefire.Backend;

/// <summary>
/// The changes the settings page can make to a <see cref="GameSettings"/>, row by row: the three volumes step by
/// a tenth, the line thickness by a quarter of its width, fullscreen and camera shake switch, and "Tips" shows
/// every threat's tip again (it forgets which were taught; without a tip memory it does nothing). The page's names
/// and value texts come from here too, made once, so drawing the page allocates nothing. Fullscreen is changed
/// through the host (it owns the window), which then writes the new state back into the settings.
/// </summary>
internal sealed class SettingsEditor
{
    public enum Row { Music, Effects, Interface, Fullscreen, CameraShake, LineThickness, Tips }

    public const float VOLUME_STEP = 0.1f;
    public const float THICKNESS_STEP = 0.25f;

    private static readonly byte[][] names =
    [
        "Music\0"u8.ToArray(), "Effects\0"u8.ToArray(), "Interface\0"u8.ToArray(),
        "Fullscreen\0"u8.ToArray(), "Camera shake\0"u8.ToArray(), "Line thickness\0"u8.ToArray(), "Tips\0"u8.ToArray(),
    ];
    private static readonly byte[] on = "On\0"u8.ToArray();
    private static readonly byte[] off = "Off\0"u8.ToArray();
    private static readonly byte[] showAgain = "Show again\0"u8.ToArray();
    private static readonly byte[] allUnseen = "Will show\0"u8.ToArray();
    private static readonly byte[][] percents = Texts(11, i => $"{i * 10}%");
    private static readonly int thicknessSteps =
        (int)MathF.Round((GameSettings.MAX_LINE_THICKNESS - GameSettings.MIN_LINE_THICKNESS) / THICKNESS_STEP) + 1;
    private static readonly byte[][] thicknesses =
        Texts(thicknessSteps, i => (GameSettings.MIN_LINE_THICKNESS + i * THICKNESS_STEP).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "x");

    private readonly Action toggleFullscreen;
    private readonly TipMemory? tips;

    public SettingsEditor(GameSettings settings, Action toggleFullscreen, TipMemory? tips = null)
    {
        this.settings = settings;
        this.toggleFullscreen = toggleFullscreen;
        this.tips = tips;
    }

    public GameSettings settings { get; }

    public static ReadOnlySpan<byte> Name(Row row) => names[(int)row];

    /// <summary>Whether the row is a switch (one value, no steps).</summary>
    public static bool IsSwitch(Row row) => row is Row.Fullscreen or Row.CameraShake or Row.Tips;

    /// <summary>A volume row's level, 0..1; other rows give -1.</summary>
    public float Level(Row row) => row switch
    {
        Row.Music => settings.musicVolume,
        Row.Effects => settings.effectsVolume,
        Row.Interface => settings.interfaceVolume,
        _ => -1f,
    };

    public ReadOnlySpan<byte> ValueText(Row row) => row switch
    {
        Row.Fullscreen => settings.fullscreen ? on : off,
        Row.CameraShake => settings.cameraShake ? on : off,
        Row.Tips => tips is { anySeen: true } ? showAgain : allUnseen,
        Row.LineThickness => thicknesses[Math.Clamp((int)MathF.Round((settings.lineThickness - GameSettings.MIN_LINE_THICKNESS) / THICKNESS_STEP), 0, thicknessSteps - 1)],
        _ => percents[Math.Clamp((int)MathF.Round(Level(row) * 10f), 0, 10)],
    };

    /// <summary>One step down (<paramref name="direction"/> −1) or up (+1); a switch flips either way.</summary>
    public void Step(Row row, int direction)
    {
        switch (row)
        {
            case Row.Fullscreen:
                toggleFullscreen();
                break;
            case Row.CameraShake:
                settings.cameraShake = !settings.cameraShake;
                break;
            case Row.Tips:
                tips?.Forget();
                break;
            case Row.LineThickness:
                settings.lineThickness = Math.Clamp(settings.lineThickness + direction * THICKNESS_STEP,
                    GameSettings.MIN_LINE_THICKNESS, GameSettings.MAX_LINE_THICKNESS);
                break;
            default:
                SetLevel(row, Level(row) + direction * VOLUME_STEP);
                break;
        }
    }

    /// <summary>Sets a volume row to <paramref name="level"/> (clamped to 0..1, rounded to the nearest step).</summary>
    public void SetLevel(Row row, float level)
    {
        float value = MathF.Round(MathX.Clamp01(level) / VOLUME_STEP) * VOLUME_STEP;
        switch (row)
        {
            case Row.Music: settings.musicVolume = value; break;
            case Row.Effects: settings.effectsVolume = value; break;
            case Row.Interface: settings.interfaceVolume = value; break;
        }
    }

    private static byte[][] Texts(int count, Func<int, string> text)
    {
        var all = new byte[count][];
        for (int i = 0; i < count; i++) all[i] = System.Text.Encoding.UTF8.GetBytes(text(i) + "\0");
        return all;
    }
}
