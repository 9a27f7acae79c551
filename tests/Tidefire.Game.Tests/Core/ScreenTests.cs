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

    // typed text → the scene loaded by a retry (null: the current one stays)
    [Theory]
    [InlineData("", 6)]
    [InlineData("3", 3)]
    [InlineData(" 12 ", 12)]
    [InlineData("+2", 2)]
    [InlineData("abc", null)]
    [InlineData("3.5", null)]
    [InlineData("99", null)]
    public void Retry_ReloadsOrLoadsTheTypedIndex_AndIgnoresWhatIsNotAnInteger(string typed, int? expected)
    {
        var game = HeadlessGame.Start(storedLevel: 6);
        var before = game.ui;
        game.ui.levelInputField.text = typed;

        game.ui.TryAgainBtn.onClick.Invoke();
        game.Step();

        Assert.Equal(expected ?? 6, game.scene);
        Assert.Equal(expected == null, ReferenceEquals(before, UIManager.instance));
        Assert.Equal(6, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }

    [Fact]
    public void TypedIndexThatIsNoScene_ShowsANoteByTheField()
    {
        var game = HeadlessGame.Start(storedLevel: 6);
        game.ui.levelInputField.text = "99";
        game.ui.restartBtn.onClick.Invoke();
        Assert.Contains("99", game.ui.levelFieldMessage!.text);
    }

    [Fact]
    public void AfterALoss_TheGameIsFrozen_YetRetryReloadsTheLevel()
    {
        var game = HeadlessGame.Start(storedLevel: 8);
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunFor(1f);
        game.hub.TriggerLoseEvent();
        var frozenAt = game.player.transform.position;
        game.RunFor(1f);
        Assert.Equal(frozenAt, game.player.transform.position);

        game.ui.TryAgainBtn.onClick.Invoke();
        game.Step();

        Assert.Equal(8, game.scene);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(game.ui.startPanel.activeSelf);
    }
}
