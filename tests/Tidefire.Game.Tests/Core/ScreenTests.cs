/*
 * Checks what the UI shows and loads: the two kinds of win screen, the level label, the typed
 * level field and a retry after a loss. The tests call UIManager or invoke its buttons directly,
 * then step the game so that a requested load goes through. A load builds a new UIManager, so
 * anything shown by the old one has to be read before that step.
 */
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public class ScreenTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    public void WinScreen_IsTheStageOneOnLevelsFiveTenAndFifteen(int level, bool stage)
    {
        var game = HeadlessGame.Start(storedLevel: level);
        game.ui.DisplayWinPanel();
        Assert.Equal(stage, game.ui.winStagePanel.activeSelf);
        Assert.Equal(!stage, game.ui.winPanel.activeSelf);
    }

    [Fact]
    public void LevelLabel_ReadsTheBuildIndex()
    {
        var game = HeadlessGame.Start(storedLevel: 7);
        Assert.Equal("Level : 7", game.ui.levelText.text);
    }

    // typed text → the scene loaded by a retry (null: the current one stays), and the note by the field
    [Theory]
    [InlineData("", 6, "")]
    [InlineData("3", 3, "")]
    [InlineData(" 12 ", 12, "")]
    [InlineData("+2", 2, "")]
    [InlineData("abc", null, "\"abc\" is not a level number")]
    [InlineData("3a", null, "\"3a\" is not a level number")]
    [InlineData("3.5", null, "\"3.5\" is not a level number")]
    [InlineData("-", null, "\"-\" is not a level number")]
    [InlineData("99", null, "There is no level 99")]
    [InlineData("-4", null, "There is no level -4")]
    [InlineData("99999999999", null, "There is no level 99999999999")]
    public void Retry_ReloadsOrLoadsTheTypedLevel_AndExplainsWhatIsNotALevel(string typed, int? expected, string note)
    {
        var game = HeadlessGame.Start(storedLevel: 6);
        // Kept to tell a reload from no load: an empty field and a rejected text both end on scene
        // 6, but only the reload replaces the UIManager.
        var before = game.ui;
        game.ui.levelInputField.text = typed;

        game.ui.TryAgainBtn.onClick.Invoke();
        // The note belongs to the screen where the text was typed, so it is read before the step
        // can replace that screen.
        string shown = game.ui.levelFieldMessage!.text;
        game.Step();

        Assert.Equal(expected ?? 6, game.scene);
        Assert.Equal(expected == null, ReferenceEquals(before, UIManager.instance));
        Assert.Equal(note, shown);
        // Whatever was typed, the retry leaves the stored progress alone.
        Assert.Equal(6, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }

    [Fact]
    public void AfterALoss_TheGameIsFrozen_YetRetryReloadsTheLevel()
    {
        var game = HeadlessGame.Start(storedLevel: 8);
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunFor(1f);
        game.hub.TriggerLoseEvent();
        // The samurai is stopped by the loss at once, before time freezes, so his position can be
        // taken right away.
        var frozenAt = game.player.transform.position;
        game.RunFor(1f);
        Assert.Equal(frozenAt, game.player.transform.position);

        game.ui.TryAgainBtn.onClick.Invoke();
        game.Step();

        Assert.Equal(8, game.scene);
        // The load has to bring the time scale back from 0, or the reloaded level would stay
        // frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(game.ui.startPanel.activeSelf);
    }
}
