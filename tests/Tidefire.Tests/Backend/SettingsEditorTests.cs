/*
 * Drives SettingsEditor through Step and SetLevel, then checks what ValueText shows or what ended
 * up in the GameSettings passed in. Each test builds its own editor over new settings, so nothing
 * carries over between cases. Fullscreen is observed through a callback that counts calls, and the
 * tips row through a TipMemory over an in-memory store.
 */
using Tidefire.Backend;
using Tidefire.Game.Core;
using Tidefire.Game.Teaching;
using Row = Tidefire.Backend.SettingsEditor.Row;

namespace Tidefire.Tests.Backend;

public class SettingsEditorTests
{
    // row, steps (+1 up, −1 down, in order) → the value shown
    [Theory]
    [InlineData((int)Row.Music, new[] { -1, -1, -1 }, "50%")]
    [InlineData((int)Row.Effects, new[] { 1, 1 }, "100%")]
    [InlineData((int)Row.Interface, new[] { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 }, "0%")]
    [InlineData((int)Row.LineThickness, new[] { 1, 1, 1 }, "1.75x")]
    [InlineData((int)Row.LineThickness, new[] { -1, -1, -1 }, "0.50x")]
    [InlineData((int)Row.CameraShake, new[] { 1 }, "Off")]
    [InlineData((int)Row.CameraShake, new[] { -1, 1 }, "On")]
    public void Steps_MoveEachSettingWithinItsRange(int setting, int[] steps, string shown)
    {
        var row = (Row)setting;
        var editor = new SettingsEditor(new GameSettings(), () => { });
        foreach (int step in steps) editor.Step(row, step);
        // ValueText yields UTF-8 bytes that can carry trailing NULs, so these are trimmed before
        // the comparison.
        Assert.Equal(shown, System.Text.Encoding.UTF8.GetString(editor.ValueText(row)).TrimEnd('\0'));
    }

    [Fact]
    public void TheFullscreenRow_AsksTheHost_AndAClickOnABarSetsTheNearestTenth()
    {
        int toggles = 0;
        var settings = new GameSettings();
        var editor = new SettingsEditor(settings, () => toggles++);

        editor.Step(Row.Fullscreen, 1);
        // 0.33 has to land on 0.3, and 1.7 on the next line has to stop at the upper limit of 1.
        editor.SetLevel(Row.Music, 0.33f);
        editor.SetLevel(Row.Effects, 1.7f);

        Assert.Equal(1, toggles);
        Assert.Equal(0.3f, settings.musicVolume, 5);
        Assert.Equal(1f, settings.effectsVolume);
    }

    [Fact]
    public void TheTipsRow_ForgetsWhichTipsWereShown()
    {
        var store = PreferenceStore.InMemory();
        var tips = new TipMemory(store);
        tips.MarkSeen(ThreatKind.Bullet);
        tips.MarkSeen(ThreatKind.Crawler);
        var editor = new SettingsEditor(new GameSettings(), () => { }, tips);
        Assert.Equal("Show again", System.Text.Encoding.UTF8.GetString(editor.ValueText(Row.Tips)).TrimEnd('\0'));

        editor.Step(Row.Tips, 1);

        Assert.False(tips.Seen(ThreatKind.Bullet) || tips.Seen(ThreatKind.Crawler));
        // Resetting has to remove the stored key itself; a rewritten value under the same key
        // would fail here.
        Assert.False(store.HasKey(TipMemory.KEY));
        Assert.Equal("Will show", System.Text.Encoding.UTF8.GetString(editor.ValueText(Row.Tips)).TrimEnd('\0'));
    }
}
