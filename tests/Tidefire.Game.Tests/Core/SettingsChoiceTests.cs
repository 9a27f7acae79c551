/*
 * Checks that a settings entry with fixed choices turns a slider place into a setting, and reads
 * the same place and text back.
 */
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public class SettingsChoiceTests
{
    // entry, place on its slider → the setting written and the text shown
    [Theory]
    [InlineData("Frame rate", 0f, 30, "30 fps")]
    [InlineData("Frame rate", 2f, 120, "120 fps")]
    [InlineData("Frame rate", 3f, GameSettings.UNLIMITED, "Unlimited")]
    [InlineData("Frame rate", 9f, GameSettings.UNLIMITED, "Unlimited")]
    [InlineData("Render scale", 1f, 75, "75%")]
    [InlineData("Render scale", 3f, GameSettings.AUTO_SCALE, "Auto")]
    [InlineData("Render scale", -2f, 100, "100%")]
    public void AChoiceLine_StepsThroughItsChoices_AndReadsBackItsPlace(string name, float place, int written, string shown)
    {
        var entry = SettingsEntries.all.Single(e => e.name == name);
        var settings = new GameSettings();

        // Places outside the slider are clamped: 9 on the frame rate ends at place 3, Unlimited,
        // and -2 on the render scale at place 0, 100%.
        entry.Write(settings, place);

        // Any name but "Frame rate" is compared with renderScale, so rows for another entry need a
        // case here.
        Assert.Equal(written, name == "Frame rate" ? settings.frameRateLimit : settings.renderScale);
        Assert.Equal(shown, entry.Show(entry.Read(settings)));
        Assert.Equal(Math.Clamp(MathF.Round(place), entry.min, entry.max), entry.Read(settings));
    }
}
