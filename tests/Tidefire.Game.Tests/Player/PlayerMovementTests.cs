/*
 * Checks when the samurai moves and what ends his run: he stands until the start button is
 * pressed, wins once at the finish, and stays put after Die.
 */
using Tidefire.Content.Levels;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Player;

public class PlayerMovementTests
{
    [Fact]
    public void BeforeTheStart_TheSamuraiStands_ThoughInputIsLive()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var start = game.player.transform.position;
        game.RunFor(3f);
        Assert.Equal(start, game.player.transform.position);
        Assert.True(game.player.ActiveInput);
    }

    [Fact]
    public void TheRun_EndsWithinHalfAUnitOfTheFinish_WithExactlyOneWin_AndOneLevelAdvance()
    {
        var game = HeadlessGame.Start(storedLevel: 2, options: LevelBuildOptions.NoDemons);
        int wins = 0;
        game.hub.GameEndEvent += () => wins++;
        var finish = GameObject.Find("Finish Point")!.transform.position;

        game.ui.StartGameBtn.onClick.Invoke();
        game.RunUntil(() => game.player.finished, 60f);
        // Two seconds past the finish would reveal a second win or a second level advance.
        game.RunFor(2f);

        Assert.InRange(MathF.Abs(game.player.transform.position.Z - finish.Z), 0f, 0.5f);
        Assert.Equal(1, wins);
        // The run began at stored level 2, so one advance leaves 3 and a repeated one would leave
        // 4.
        Assert.Equal(3, game.preferences.GetInt(GameData.LEVEL_INDEX));
        Assert.False(game.player.ActiveInput);
    }

    [Fact]
    public void Die_CutsInputAndStopsTheRun()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunFor(0.5f);
        game.player.Die();
        var at = game.player.transform.position;
        // Time runs at full speed here, so his standing still comes from the death and not from a
        // slowed or halted clock.
        Time.timeScale = 1f;
        game.RunFor(1f);
        Assert.Equal(at, game.player.transform.position);
        Assert.False(game.player.ActiveInput);
        Assert.False(game.player.enabled);
    }
}
