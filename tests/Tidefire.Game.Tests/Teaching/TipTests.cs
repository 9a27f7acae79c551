/*
 * Follows tips from the threat that triggers them to the text on screen. PlayFor starts a round,
 * steps it and lists the kinds shown, and the first test compares such lists across reloads, with
 * TipMemory and the settings row changed in between. The other two call TipTeller.Show directly,
 * then check that defeat clears the tip and that a narrower box wraps it again.
 */
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Teaching;

namespace Tidefire.Game.Tests.Teaching;

/// <summary>
/// Tips through the whole game: played as a fresh player, a level teaches each kind that shows up once, a restart
/// of the level teaches nothing again, and switching the settings page's "Show all tips" on teaches them anew (off silences them all).
/// </summary>
public class TipTests
{
    [Fact]
    public void EachKind_IsTaughtOncePerSavedProgress_UntilTheTipsAreForgotten()
    {
        // Level 2 shows only crawlers in its first seconds, so every tip queued is shown within them.
        var game = HeadlessGame.Start(storedLevel: 2);
        var first = PlayFor(game, 14f);
        Assert.NotEmpty(first);
        // PlayFor lists a kind again if it returns after a gap, so a list equal to its distinct
        // form means no tip was repeated.
        Assert.Equal(first.Distinct(), first);
        var memory = new TipMemory(game.preferences);
        Assert.All(first, kind => Assert.True(memory.Seen(kind)));

        // Loading the same scene restarts the level but keeps the saved progress, so the kinds
        // already seen stay silent.
        game.Load(game.scene);
        Assert.Empty(PlayFor(game, 14f));

        var tipsRow = SettingsEntries.all.Single(e => e.name == "Show all tips");
        // The row reads 0 here although tips were shown in the first round, so a reading of 0
        // alone does not mean that tips were silenced.
        Assert.Equal(0f, tipsRow.Read(GameSettings.current));
        game.Load(game.scene);
        tipsRow.Write(GameSettings.current, 1f);
        var again = PlayFor(game, 14f);
        Assert.NotEmpty(again);
        Assert.Equal(again.Distinct(), again);

        game.Load(game.scene);
        // The memory is wiped first so that the silence below must come from writing 0, not from
        // the kinds having been seen.
        memory.Forget();
        tipsRow.Write(GameSettings.current, 0f);
        Assert.Empty(PlayFor(game, 14f));
    }

    [Fact]
    public void TheLastBlow_EndsTheTip_AndTheLoseScreenNamesWhatHurtMost()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.Click(game.ui.StartGameBtn);
        var teller = game.ui.inputPanel.GetComponentInChildren<TipTeller>()!;
        teller.Show(ThreatKind.Bullet);
        game.Step();
        Assert.NotEqual(string.Empty, teller.label.text);

        var data = Tidefire.Game.Player.PlayerData.instance!;
        // The blows add up to 210, and only the fifth passes the 200 named on the lose screen;
        // before it the total is 160. The two ball sources share a kind and reach 100, ahead of
        // the 50 from each of the others.
        data.UpdatePlayerHealth(10f, "Bullet");
        data.UpdatePlayerHealth(50f, "Crawler");
        data.UpdatePlayerHealth(50f, "Demon Ball(Clone)");
        data.UpdatePlayerHealth(50f, "BossBall");
        data.UpdatePlayerHealth(50f, "MeleeSlasher");
        game.Step(2);

        Assert.True(game.ui.losePanel.activeSelf);
        Assert.Equal("Dark fire balls: 100 of 200", game.ui.losePanel.GetComponentInChildren<HurtMostLabel>()!.label.text);
        // The tip was checked as showing before the blows, so an empty teller here means that the
        // defeat ended it.
        Assert.Null(teller.current);
        Assert.Equal(string.Empty, teller.label.text);
    }

    [Fact]
    public void AShowingTip_IsWrappedAgainToItsBox_WhenTheBoxChangesWidth()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.Click(game.ui.StartGameBtn);
        var teller = game.ui.inputPanel.GetComponentInChildren<TipTeller>()!;
        // The longest tip is the one surest to need more lines once the width is halved.
        var longest = ThreatKind.All.MaxBy(kind => ThreatGuide.TipFor(kind).Length)!;
        teller.Show(longest);
        game.Step();
        int wideLines = teller.label.text.Split('\n').Length;

        teller.box.sizeDelta = new Vector2(teller.box.sizeDelta.X / 2f, teller.box.sizeDelta.Y);
        game.Step();
        var lines = teller.label.text.Split('\n');
        // Worked out from the label's width after the change, so it is the limit for the narrowed
        // box.
        int fitting = TipLines.Fitting(teller.label.rectTransform.sizeDelta.X, teller.label.fontSize);
        Assert.True(lines.Length > wideLines, $"{lines.Length} lines in half the width against {wideLines}");
        Assert.All(lines, line => Assert.True(line.Length <= fitting, $"'{line}' is longer than {fitting} characters"));
        // Joining the lines with spaces must give back the whole tip, so wrapping again loses or
        // doubles no word.
        Assert.Equal(ThreatGuide.TipFor(longest), string.Join(' ', lines));
    }

    /// <summary>Starts the round and runs it, listing the kinds whose tip came on screen, in order.</summary>
    private static List<ThreatKind> PlayFor(HeadlessGame game, float seconds)
    {
        game.Step(2);
        game.Click(game.ui.StartGameBtn);
        Assert.True(game.ui.inputPanel.activeSelf, $"scene {game.scene}: the round did not start (time scale {Time.timeScale}, start panel {game.ui.startPanel.activeSelf})");
        // Passing true includes inactive children, so the teller is found even while it is hidden.
        var teller = game.ui.inputPanel.GetComponentInChildren<TipTeller>(true)!;
        var shown = new List<ThreatKind>();
        ThreatKind? last = null;
        for (int frame = 0; frame < seconds / HeadlessGame.FRAME_TIME; frame++)
        {
            game.Step();
            if (teller.current is { } kind && kind != last)
            {
                shown.Add(kind);
                // The label holds wrapped text, in which line breaks may replace spaces, so only
                // the first word is sure to appear unchanged.
                Assert.Contains(ThreatGuide.TipFor(kind).Split(' ')[0], teller.label.text);
            }
            // Updated on every frame, also to null, so a kind that goes away and comes back counts
            // as shown again. Without this the checks for repeats in the first test would miss it.
            last = teller.current;
        }
        return shown;
    }
}
