/*
 * Plays whole rounds headlessly with a computer player in place of the pointer input. Two tests
 * let it win a level and move on to the next; the third wraps the normal input in an attract mode,
 * which starts a demonstration when idle and hands control back at a press. The runs use fixed
 * levels and seeds, and time limits in seconds.
 */
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Autoplay;

public class AutoPlayerTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, 11)]
    public void TheAutoplayer_StartsTheRound_AndWinsTheFirstLevel_ThroughThePointer(int level, int seed)
    {
        var game = HeadlessGame.Start(storedLevel: level, seed: seed);
        var player = new AutoPlayer { continueAfterRound = false };
        game.host.UseInput(player);
        // Both outcomes are watched, so a lost round stops the run at once and the message can
        // name the strokes made.
        bool won = false, lost = false;
        game.hub.GameEndEvent += () => won = true;
        game.hub.PlayerLoseEvent += () => lost = true;

        game.RunUntil(() => won || lost, maxSeconds: 150f);

        Assert.True(won, $"level {level}, seed {seed}: lost after {player.strokes} strokes");
        Assert.True(player.strokes > 0, "the win came from strokes, not from standing by");
    }

    [Fact]
    public void AfterAWin_TheAutoplayer_PressesNext_AndTheNextLevelLoads()
    {
        var game = HeadlessGame.Start(storedLevel: 1, seed: 3);
        game.host.UseInput(new AutoPlayer());

        game.RunUntil(() => game.scene == 2, maxSeconds: 200f);

        Assert.Equal(2, game.scene);
    }

    [Fact]
    public void TheDemonstration_StartsAfterTwentyIdleSeconds_KeepsProgress_AndEndsAtThePlayersFirstPress()
    {
        var game = HeadlessGame.Start(storedLevel: 1, seed: 3);
        var attract = new AttractMode(game.input);
        game.host.UseInput(attract);
        // Taken before the demonstration, to check afterwards that the game is back on this very
        // object.
        var progress = game.preferences;

        // One second short of the idle limit, then one second past it.
        game.RunFor(AttractMode.IDLE_SECONDS - 1f);
        Assert.False(attract.demonstrating);
        game.RunFor(2f);
        Assert.True(attract.demonstrating);
        game.RunUntil(() => game.hub.RoundIsStarted, maxSeconds: 5f);
        game.RunUntil(() => game.hub.roundIsOver, maxSeconds: 150f);
        // The demonstration has finished a round, yet the player's stored level has not moved.
        Assert.Equal(1, progress.GetInt(GameData.LEVEL_INDEX));

        // The press goes into the wrapped input, as a real player's would, not into the attract
        // mode directly.
        game.input.PressPointer(new Vector2(640f, 360f));
        game.Step();
        game.input.ReleasePointer();
        game.Step(2);
        Assert.False(attract.demonstrating);
        Assert.Same(progress, game.preferences);
        Assert.Equal(1, game.scene);
        Assert.True(game.ui.startPanel.activeInHierarchy, "the level starts again at its start screen");
    }
}
