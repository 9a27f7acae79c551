using Tidefire.Content.Levels;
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
        Assert.InRange(Time.time - wonAt, 4.5f - 0.02f, 4.5f + 0.02f);

        game.Click(game.ui.GoNextBtn);
        game.Step();
        Assert.Equal(4, game.scene);
        Assert.True(game.ui.startPanel.activeSelf);
        Assert.False(game.ui.winPanel.activeSelf);
    }

    [Fact]
    public void TypingALevelNumber_AndPressingRestart_JumpsToIt()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        game.Click(game.ui.levelInputField);
        game.input.Type("1x1");
        game.Step();
        Assert.Equal("11", game.ui.levelInputField.text);

        game.Click(game.ui.restartBtn);
        game.Step();
        Assert.Equal(11, game.scene);
        Assert.Equal(2, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }
}
