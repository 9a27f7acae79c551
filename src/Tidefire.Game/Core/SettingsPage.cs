using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Core;

/// <summary>
/// The settings page: every row shows the value in force when the page opens and writes each change into
/// <see cref="GameSettings.current"/> at once (so a volume is heard while it moves); leaving the page saves them.
/// The name of the row the keyboard has chosen takes <see cref="chosenColor"/>.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public readonly List<SettingsRow> rows = new();
    public Color labelColor = Color.black;
    public Color chosenColor = Color.red;

    /// <summary>The page shows while the game is paused.</summary>
    public override bool runsWhilePaused => true;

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

    public override void LateUpdate()
    {
        foreach (var row in rows)
        {
            bool chosen = (row.slider?.isChosen ?? false) || (row.toggle?.isChosen ?? false);
            row.label.color = chosen ? chosenColor : labelColor;
        }
    }

    private static void Changed(SettingsRow row, float value)
    {
        row.entry.Write(GameSettings.current, value);
        row.value.text = row.entry.Show(row.entry.Read(GameSettings.current));
    }
}
