namespace Tidefire.Game.Core;

/// <summary>One line of the settings page as built: its entry, the slider or switch that changes it, and the text
/// that shows its value.</summary>
public sealed class SettingsRow
{
    public SettingEntry entry = null!;
    public Slider? slider;
    public Toggle? toggle;
    public Text value = null!;
}
