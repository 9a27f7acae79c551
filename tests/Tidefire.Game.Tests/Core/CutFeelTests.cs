/*
 * Reports kills straight to RoundScores in a started round and watches Time.timeScale and the
 * combo label, so no demon has to be cut.
 */
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

/// <summary>The hit stop on a kill and the combo call-out for several kills of one slash.</summary>
public class CutFeelTests
{
    private static HeadlessGame Playing()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        game.Click(game.ui.StartGameBtn);
        return game;
    }

    private static void Kill() => RoundScores.Instance.ReceiveDeathReport(DemonType.Crawler);

    [Fact]
    public void AKill_AtFullSpeed_HoldsTheGameForAFewFrames_ThenRunsOn()
    {
        var game = Playing();
        Kill();
        var scales = new List<float>();
        for (int i = 0; i < HitStop.HIT_STOP_FRAMES + 2; i++)
        {
            // Read before the step: the first entry is the scale right after the kill, so the hold
            // must start at once and last exactly HIT_STOP_FRAMES readings.
            scales.Add(Time.timeScale);
            game.Step();
        }
        Assert.Equal(Enumerable.Repeat(HitStop.HIT_STOP_SCALE, HitStop.HIT_STOP_FRAMES).Concat([1f, 1f]), scales);
    }

    [Fact]
    public void AKill_InSlowMotion_OrAfterTheRound_LeavesTheTimeScaleAlone()
    {
        var game = Playing();
        Time.timeScale = 0.3f;
        Kill();
        Assert.Equal(0.3f, Time.timeScale);

        Time.timeScale = 1f;
        game.hub.TriggerLoseEvent();
        Kill();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void APressDuringTheHitStop_KeepsItsSlowMotion()
    {
        var game = Playing();
        Kill();
        game.Step();
        Time.timeScale = 0.3f;
        // Runs past the hold's end: it must not put the scale back to 1 when something else has
        // changed it meanwhile.
        game.Step(HitStop.HIT_STOP_FRAMES + 1);
        Assert.Equal(0.3f, Time.timeScale);
    }

    [Fact]
    public void KillsCloseTogether_ChainIntoACombo_WhichClearsAfterItsShowTime_AndAGapStartsANewChain()
    {
        var game = Playing();
        var combo = game.ui.inputPanel.GetComponentInChildren<ComboLabel>()!;
        Kill();
        // A single kill starts a chain but shows no text; the call-out begins with the second.
        Assert.Equal(string.Empty, combo.label.text);
        game.RunFor(0.2f);
        Kill();
        Assert.Equal("COMBO x2", combo.label.text);
        game.RunFor(0.2f);
        Kill();
        Assert.Equal("COMBO x3", combo.label.text);

        game.RunFor(ComboLabel.SHOW_SECONDS + 0.1f);
        Assert.Equal(string.Empty, combo.label.text);
        Kill();
        // The chain was at 3, so a length of 1 shows that the gap ended it and didn't just hide
        // the label.
        Assert.Equal(1, combo.chainLength);
        Assert.Equal(string.Empty, combo.label.text);
    }

    [Fact]
    public void DemonsBurstingAtTheWin_CallNoCombo()
    {
        var game = Playing();
        var combo = game.ui.inputPanel.GetComponentInChildren<ComboLabel>()!;
        // The win comes first; without it these two kills would read "COMBO x2".
        game.player.PlayerWin();
        Kill();
        Kill();
        Assert.Equal(string.Empty, combo.label.text);
    }
}
