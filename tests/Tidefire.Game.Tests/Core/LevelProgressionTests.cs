/*
 * Checks how the stored level number picks the scene to load and how a win moves it on, including
 * out-of-range values, the manual override and the cycling element ids. The tests set the store
 * through the start or game.preferences, act through GameData, the level loader or the UI, then
 * compare the scene and the store. A load requested after the start shows in game.scene once
 * game.Step has run.
 */
using Tidefire.Engine.Diagnostics;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public class LevelProgressionTests
{
    [Fact]
    public void FirstStart_WithAnEmptyStore_StoresLevelOneAndLoadsIt()
    {
        var game = HeadlessGame.Start();
        Assert.Equal(1, game.scene);
        Assert.Equal(1, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }

    // (stored before the win, or null when absent), level won → stored after, levels-finished flag
    [Theory]
    [InlineData(null, 1, 2, false)]
    [InlineData(1, 1, 2, false)]
    [InlineData(14, 14, 15, false)]
    [InlineData(15, 15, 1, true)]
    [InlineData(7, 2, 7, false)]
    [InlineData(3, 9, 10, false)]
    [InlineData(4, 15, 4, false)]
    [InlineData(40, 1, 40, false)]
    [InlineData(-5, 1, 2, false)]
    [InlineData(int.MaxValue, 1, int.MaxValue, false)]
    [InlineData(int.MaxValue, 15, int.MaxValue, false)]
    [InlineData(0, 6, 7, false)]
    public void UpdateLevelIndex_StoresTheLevelAfterTheOneWon_WhenFurther_AndWrapsAfterFifteen(int? stored, int won, int expected, bool finishedAll)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        // The start needs a level of its own, so the row's value is put in afterwards; null
        // removes the key to cover the absent case.
        if (stored is int s) game.preferences.SetInt(GameData.LEVEL_INDEX, s);
        else game.preferences.DeleteKey(GameData.LEVEL_INDEX);

        // The next level is stored only if it lies beyond the stored one: winning 9 with 3 stored
        // gives 10, winning 2 with 7 stored keeps 7. Winning 15 goes back to 1 and sets the flag
        // only when 15 itself was stored; with 4 stored, nothing changes.
        GameData.instance!.UpdateLevelIndex(won);

        Assert.Equal(expected, game.preferences.GetInt(GameData.LEVEL_INDEX));
        Assert.Equal(finishedAll, game.preferences.GetInt(GameData.ALL_LEVELS_FINISHED) == 1);
    }

    [Fact]
    public void ReplayingAnEarlierLevelFromTheField_AndWinningIt_KeepsTheProgress()
    {
        var game = HeadlessGame.Start(storedLevel: 9);
        // The typed level is loaded for a replay, while the store stays at 9.
        game.ui.levelInputField.text = "3";
        game.ui.restartBtn.onClick.Invoke();
        game.Step();
        Assert.Equal(3, game.scene);

        // Winning 3 would lead to 4, which is behind the stored 9, so Next goes back to 9 and not
        // on to 4.
        game.player.PlayerWin();
        game.ui.NextButtonClicked();
        game.Step();

        Assert.Equal(9, game.preferences.GetInt(GameData.LEVEL_INDEX));
        Assert.Equal(9, game.scene);
    }

    [Fact]
    public void WinningLevelFifteen_ThenNext_LoadsLevelOne()
    {
        var game = HeadlessGame.Start(storedLevel: 15);
        Assert.Equal(15, game.scene);
        game.player.PlayerWin();
        game.ui.NextButtonClicked();
        game.Step();
        Assert.Equal(1, game.scene);
        Assert.True(GameData.instance!.GetLevelFinishedState());
    }

    [Fact]
    public void ManualLevelLoad_LoadsTheManualIndexEveryTime()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        GameData.instance!.manualLevelLoad = true;
        GameData.instance.manualLevelIndex = 9;

        // Without the manual switch this win would move the stored 2 on to 10, so landing on 9
        // both times shows that the manual index decides the load.
        GameData.instance.UpdateLevelIndex(9);
        LevelLoader.instance!.LoadLevel();
        game.Step();
        Assert.Equal(9, game.scene);
        GameData.instance.UpdateLevelIndex(9);
        game.ui.NextButtonClicked();
        game.Step();
        Assert.Equal(9, game.scene);
    }

    [Fact]
    public void ExtraElementIds_CycleOneToFive_AndAStoredSevenRestartsAtOne()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var data = GameData.instance!;
        // Six draws are needed to see the wrap: the fifth gives 5 and the sixth starts again at 1.
        var ids = Enumerable.Range(0, 6).Select(_ => data.GetRandomElementID()).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 1 }, ids);

        game.preferences.SetInt(GameData.LAST_EXTRA_ELEMENT_ID, 7);
        Assert.Equal(1, data.GetRandomElementID());
    }

    [Fact]
    public void AbsentKeys_AreWrittenWithTheirDefaultsWhenRead()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var data = GameData.instance!;
        // The getter has to run before the store is checked, because reading the absent key is
        // what writes the default.
        Assert.Equal(5, data.GetLastLevelIndex());
        Assert.Equal(5, game.preferences.GetInt(GameData.LAST_LEVEL_INDEX));
        Assert.False(data.GetLevelFinishedState());
        Assert.True(game.preferences.HasKey(GameData.ALL_LEVELS_FINISHED));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-3)]
    public void StoredLevelOutsideTheLevels_LoadsLevelOneWithOneWarning_AndKeepsTheStoredValue(int stored)
    {
        var warnings = new List<string>();
        void Capture(LogType type, string text)
        {
            // Filters on the text, so that unrelated warnings during the start don't spoil the
            // count.
            if (type == LogType.Warning && text.Contains("is not a level")) warnings.Add(text);
        }
        // Joined before the start, because the warning is logged while the first level is being
        // chosen.
        Debug.LogReceived += Capture;
        try
        {
            var game = HeadlessGame.Start(storedLevel: stored);
            Assert.Equal(1, game.scene);
            Assert.Equal(stored, game.preferences.GetInt(GameData.LEVEL_INDEX));
        }
        finally
        {
            // Left even when an assert fails, or this handler would stay on the shared log event
            // and go on receiving later messages.
            Debug.LogReceived -= Capture;
        }
        Assert.Single(warnings);
    }
}
