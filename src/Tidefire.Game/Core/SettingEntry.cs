namespace Tidefire.Game.Core;

/// <summary>
/// One line of the settings page: its name, and how it reads and writes a <see cref="GameSettings"/>. A slider
/// line has a range, a step and the text of a value; a switch line has neither. The page is built from
/// <see cref="SettingsEntries.all"/>, so a new setting is one entry there.
/// </summary>
public sealed class SettingEntry
{
    public readonly string name;
    public readonly bool isSwitch;
    public readonly float min;
    public readonly float max;
    public readonly float step;
    private readonly Func<GameSettings, float> read;
    private readonly Action<GameSettings, float> write;
    private readonly Func<float, string> format;

    private SettingEntry(string name, bool isSwitch, float min, float max, float step,
        Func<GameSettings, float> read, Action<GameSettings, float> write, Func<float, string> format)
    {
        this.name = name;
        this.isSwitch = isSwitch;
        this.min = min;
        this.max = max;
        this.step = step;
        this.read = read;
        this.write = write;
        this.format = format;
    }

    public static SettingEntry Slider(string name, float min, float max, float step,
        Func<GameSettings, float> read, Action<GameSettings, float> write, Func<float, string> format) =>
        new(name, false, min, max, step, read, write, format);

    public static SettingEntry Switch(string name, Func<GameSettings, bool> read, Action<GameSettings, bool> write) =>
        new(name, true, 0f, 1f, 1f, s => read(s) ? 1f : 0f, (s, v) => write(s, v >= 0.5f), v => v >= 0.5f ? "On" : "Off");

    /// <summary>The value in <paramref name="settings"/> (a switch reads 1 on, 0 off).</summary>
    public float Read(GameSettings settings) => read(settings);

    public void Write(GameSettings settings, float value) => write(settings, value);

    /// <summary>The value as the page shows it ("80%", "1.25x", "On").</summary>
    public string Show(float value) => format(value);
}
