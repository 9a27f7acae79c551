/*
 * Checks the pause menu, settings page and level map as worked by keys, by a loss of focus and by
 * a direct pick. The tests send keys through Press and then read which page is active, whether the
 * runtime is paused and which scene is loaded. The number of arrow presses depends on the order of
 * the menu entries and on which one is selected when a page opens, so reordering a menu means
 * changing the counts here.
 */
using Tidefire.Engine.Input;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public class PauseMenuTests
{
    /// <summary>
    /// Steps after each key, so that each tap is handled in a frame of its own and repeated arrows
    /// move the selection one entry at a time.
    /// </summary>
    private static void Press(HeadlessGame game, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            game.input.TapKey(key);
            game.Step();
        }
    }

    [Fact]
    public void Esc_PausesThePlay_TheGameStandsStill_AndTheKeysWorkEveryPage()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        game.Click(game.ui.StartGameBtn);
        game.RunFor(1f);
        var pause = game.ui.pauseMenu;

        Press(game, KeyCode.Escape);
        // Both values are taken once the pause is on; after 60 more frames they must be exactly
        // equal, not just close.
        float time = Time.time;
        var at = game.player.transform.position;
        game.Step(60);
        Assert.True(pause.pausePage.activeSelf);
        Assert.Equal((time, at), (Time.time, game.player.transform.position));

        float music = GameSettings.current.musicVolume;
        Press(game, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.True(pause.settingsPage.activeSelf);
        Press(game, KeyCode.LeftArrow, KeyCode.LeftArrow);
        // Two taps to the left take off 0.1 each; comparing to three decimals allows for float
        // rounding.
        Assert.Equal(music - 0.2f, GameSettings.current.musicVolume, 3);
        Press(game, KeyCode.Escape);
        Assert.Equal((true, false), (pause.pausePage.activeSelf, pause.settingsPage.activeSelf));

        // Going back leaves the settings entry selected, so one step up reaches the level map.
        Press(game, KeyCode.UpArrow, KeyCode.Return);
        Assert.True(game.ui.levelMap.activeSelf);
        Press(game, KeyCode.Escape);
        Assert.True(pause.pausePage.activeSelf);

        // Esc goes back one page at a time and resumes play only from the pause page itself.
        Press(game, KeyCode.Escape);
        Assert.False(pause.pausePage.activeSelf);
        game.Step(10);
        Assert.True(Time.time > time);
        Assert.Equal(2, game.scene);
    }

    [Fact]
    public void LosingFocus_Pauses_AndTheMapPicksAnOpenLevel_WithoutMovingTheProgress()
    {
        var game = HeadlessGame.Start(storedLevel: 4);
        game.Click(game.ui.StartGameBtn);
        game.host.runtime.NotifyFocus(false);
        game.Step();
        Assert.True(game.host.runtime.paused);

        Press(game, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        var map = game.ui.levelMap.GetComponent<LevelMap>()!;
        Assert.Equal([true, true, true, true, false], map.tiles.Take(5).Select(t => t.button.interactable));
        // Calls the map directly, past the disabled button, so the map itself has to refuse level
        // 5 while only 4 levels are open.
        map.Pick(5);
        game.Step();
        Assert.Equal(4, game.scene);
        Press(game, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return);
        game.Step();
        // Picking a level ends the pause as well, or the new scene would stand still.
        Assert.Equal((3, false), (game.scene, game.host.runtime.paused));
        Assert.Equal(4, game.preferences.GetInt(GameData.LEVEL_INDEX));
    }

    [Fact]
    public void TheStartScreen_OpensTheMapByKeys_AndEscGoesBack()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        Press(game, KeyCode.UpArrow, KeyCode.Return);
        Assert.Equal((true, false), (game.ui.levelMap.activeSelf, game.ui.startPanel.activeSelf));
        // Opened from the start screen, the map doesn't pause the game, and Esc returns to the
        // start panel instead of the pause page.
        Assert.False(game.host.runtime.paused);
        Press(game, KeyCode.Escape);
        Assert.Equal((false, true, false), (game.ui.levelMap.activeSelf, game.ui.startPanel.activeSelf, game.ui.pauseMenu.pausePage.activeSelf));
        Press(game, KeyCode.Return);
        Assert.True(game.ui.inputPanel.activeSelf);
    }
}
