namespace Tidefire.Game.Core;

/// <summary>
/// The settings page: every row shows the value in force when the page opens and writes each change into
/// <see cref="GameSettings.current"/> at once (so a volume is heard while it moves); leaving the page saves them.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public readonly List<SettingsRow> rows = new();

    public override void Awake()
    {
        foreach (var row in rows)
        {
            var r = row;
            r.slider?.onValueChanged.AddListener(v => Changed(r, v));
            r.toggle?.onValueChanged.AddListener(on => Changed(r, on ? 1f : 0f));
        }
    }

    public override void OnEnable()
    {
        var settings = GameSettings.current;
        foreach (var row in rows)
        {
            float value = row.entry.Read(settings);
            row.slider?.SetValueWithoutNotify(value);
            row.toggle?.SetIsOnWithoutNotify(value >= 0.5f);
            row.value.text = row.entry.Show(value);
        }
    }

    public override void OnDisable() => GameSettings.current.Save();

    private static void Changed(SettingsRow row, float value)
    {
        row.entry.Write(GameSettings.current, value);
        row.value.text = row.entry.Show(row.entry.Read(GameSettings.current));
    }
}
