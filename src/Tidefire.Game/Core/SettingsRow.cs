using Tidefire.Engine.UI;

namespace Tidefire.Game.Core;

/// <summary>One line of the settings page as built: its entry, the slider or switch that changes it, and the text
/// that shows its value.</summary>
public sealed class SettingsRow
{
    public SettingEntry entry = null!;
    public Slider? slider;
    public Toggle? toggle;
    public Text value = null!;

    /// <summary>The row's name, drawn in the chosen colour while its slider or switch is the keyboard's choice.</summary>
    public Text label = null!;
}
