/*
 * Drives whole sessions the way a user would, with clicks, typed keys and stepped frames on a
 * headless game. One test plays a level from the start button to the loading of the next; the
 * other types a level number into the map and jumps to it. Results are read from the panels, the
 * loaded scene and the stored preferences.
 */
using Tidefire.Content.Levels;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests;

public class EndToEndTests
{
    [Fact]
    public void PressStart_RunToTheFinish_WinScreenFourAndAHalfSecondsLater_NextLoadsTheNextLevel()
    {
        var game = HeadlessGame.Start(storedLevel: 3, options: LevelBuildOptions.NoDemons);
        Assert.Equal(3, game.scene);
        Assert.True(game.ui.startPanel.activeSelf);

        game.Click(game.ui.StartGameBtn);
        Assert.False(game.ui.startPanel.activeSelf);
        Assert.True(game.ui.inputPanel.activeSelf);

        game.RunUntil(() => game.player.finished, 60f);
        float wonAt = Time.time;
        Assert.False(game.ui.inputPanel.activeSelf);
        game.RunUntil(() => game.ui.winPanel.activeSelf, 10f);
        // The panel can only be seen on a frame boundary, so the tolerance is a little over one
        // frame of 1/60 s.
        Assert.InRange(Time.time - wonAt, 4.5f - 0.02f, 4.5f + 0.02f);

        game.Click(game.ui.GoNextBtn);
        game.Step();
        Assert.Equal(4, game.scene);
        Assert.True(game.ui.startPanel.activeSelf);
        Assert.False(game.ui.winPanel.activeSelf);
    }

    // keys typed into the level map's field → the scene a click on Play loads (the stored level is 2)
    [Theory]
    [InlineData("11", 11)]
    [InlineData("1x1", 2)]
    [InlineData("3a", 2)]
    [InlineData("99999999999", 2)]
    public void TypingIntoTheLevelField_AndPressingRestart_JumpsOnlyToAWholeLevelNumber(string keys, int expected)
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        game.Click(game.ui.levelsBtn);
        game.Click(game.ui.levelInputField);
        game.input.Type(keys);
        game.Step();
        Assert.Equal(keys, game.ui.levelInputField.text);

        game.Click(game.ui.restartBtn);
        game.Step();
        // 99999999999 is above the largest int, 2147483647, so it falls back to the stored level
        // just as text with letters does.
        Assert.Equal(expected, game.scene);
        // Even the successful jump to 11 leaves the stored level at 2.
        Assert.Equal(2, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }
}
