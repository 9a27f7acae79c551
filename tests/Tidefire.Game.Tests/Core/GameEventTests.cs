/*
 * Checks the round hub's rules in a headless game: which trigger raises which event, when the
 * round flags and Time.timeScale change, and which calls are ignored. Each test starts a game at a
 * stored level, drives game.hub directly or through a button or a load, then reads flags, panels
 * and the time scale. The win screen, the freeze after a loss and scene loads come with a delay,
 * so they are checked after game.Step or game.RunFor has moved the game on.
 */
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void TimeScale_NothingBeforeTheStart_ThenTheFirstPressSlowsAndReleaseRestores()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var hub = game.hub;

        // A press before the start event is ignored: it neither slows time nor starts the round.
        hub.ChangeTimeScale(true);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(hub.RoundIsStarted);
        hub.TriggerGameStartEvent();
        Assert.True(hub.RoundIsStarted);
        hub.ChangeTimeScale(true);
        Assert.Equal(0.3f, Time.timeScale);
        hub.ChangeTimeScale(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheRoundEnds_TimeScaleStaysUntilTheNextLoad_WhichClearsOnlyRoundIsOver(bool win)
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var hub = game.hub;
        hub.TriggerGameStartEvent();
        hub.ChangeTimeScale(true);
        if (win) hub.TriggerWinEvent();
        else hub.TriggerLoseEvent();
        // Read after the ending trigger, so the check holds for whatever scale a win or a loss
        // leaves; the next press must not move it.
        float after = Time.timeScale;

        hub.ChangeTimeScale(true);
        Assert.Equal(after, Time.timeScale);
        Assert.True(hub.roundIsOver);

        SceneManager.LoadScene(0);
        // The requested load goes through during this step, so the flag is read after it.
        game.Step();
        // Scene 0 brings its own hub; the round flags of the registered hub start over there.
        Assert.False(GameEvent.instance!.roundIsOver);
    }

    [Fact]
    public void SceneLoad_ClearsRoundIsOverOnTheKeptHub_AndKeepsRoundIsStarted()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var hub = game.hub;
        hub.TriggerGameStartEvent();
        hub.roundIsOver = true;

        // The handler is called directly, without a load, because a real load would bring another
        // hub and hide what happens to a kept one.
        hub.OnSceneLoad(SceneManager.GetActiveScene(), LoadSceneMode.Single);

        Assert.False(hub.roundIsOver);
        Assert.True(hub.RoundIsStarted);
    }

    [Fact]
    public void TwoWins_RaiseTheEndEventOnce_AndShowTheWinScreenOnce_FourAndAHalfSecondsAfterTheFirst()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        int ends = 0;
        game.hub.GameEndEvent += () => ends++;
        // Slowed by hand so that the win's return to full speed can be seen.
        Time.timeScale = 0.3f;

        game.hub.TriggerWinEvent();
        Assert.Equal(1f, Time.timeScale);
        game.RunFor(2f);
        game.hub.TriggerWinEvent();

        Assert.Equal(1, ends);
        // 2 + 2.45 = 4.45 seconds after the first win the screen is still hidden, and 0.1 later,
        // at 4.55, it is up. Had the second win restarted the wait, only 2.55 seconds of it would
        // have passed by then.
        game.RunFor(2.45f);
        Assert.False(game.ui.winPanel.activeSelf);
        game.RunFor(0.1f);
        Assert.True(game.ui.winPanel.activeSelf);
        Assert.False(game.ui.inputPanel.activeSelf);
    }

    [Fact]
    public void LoseAfterWin_ChangesNothing()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        int loses = 0;
        game.hub.PlayerLoseEvent += () => loses++;
        game.hub.TriggerWinEvent();

        game.hub.TriggerLoseEvent();
        // Leaves time for a delayed effect, such as the freeze after a loss, to show up if the
        // ignored loss had started one.
        game.RunFor(5f);

        Assert.Equal(0, loses);
        Assert.False(game.ui.losePanel.activeSelf);
        Assert.True(game.player.enabled);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Lose_RaisesTheEventBeforeTheFlag_StopsTheSamurai_ShowsTheLoseScreen_AndFreezesTime()
    {
        var game = HeadlessGame.Start(storedLevel: 4);
        // Starts as null, which Assert.False rejects, so the test also fails if the event is never
        // raised.
        bool? flagDuringEvent = null;
        game.hub.PlayerLoseEvent += () => flagDuringEvent = game.hub.roundIsOver;

        game.hub.TriggerLoseEvent();

        Assert.False(flagDuringEvent);
        Assert.True(game.hub.roundIsOver);
        Assert.False(game.player.enabled);
        Assert.False(game.player.ActiveInput);
        Assert.True(game.ui.losePanel.activeSelf);
        // The dead figure must hang from the lose screen's point with no offset of its own, or it
        // would appear away from its place there.
        Assert.Same(game.ui.deadCharacterPointObject.transform, game.ui.deadCharacter.transform.parent);
        Assert.Equal(Vector3.Zero, game.ui.deadCharacter.transform.localPosition);
        // The collapse plays for a moment of real time under the lose screen; then the game freezes.
        Assert.Equal(1f, Time.timeScale);
        game.RunFor(UIManager.LOSE_FREEZE_DELAY + 0.05f);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void StartButton_RaisesTheStartEvent_BeforeThePanelsSwap()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        // The panel's state is caught inside the handler, since after Invoke returns the panels
        // have already swapped.
        bool? startPanelUpDuringEvent = null;
        game.hub.GameStartEvent += () => startPanelUpDuringEvent = game.ui.startPanel.activeSelf;

        game.ui.StartGameBtn.onClick.Invoke();

        Assert.True(startPanelUpDuringEvent);
        Assert.False(game.ui.startPanel.activeSelf);
        Assert.True(game.ui.inputPanel.activeSelf);
    }

    [Fact]
    public void ANewerHub_TakesOver_AndTheOlderHubsEmptyObjectGoesWithIt()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var older = game.hub;
        // After two loads in a row exactly one object named GameEvent may remain, so no emptied
        // object of an earlier hub is left to pile up.
        game.Load(3);
        game.Load(4);
        game.Step();

        Assert.False(EngineObject.IsAlive(older));
        Assert.Single(GameObjectsNamed("GameEvent"));
    }

    /// <summary>
    /// Searches by transform rather than by hub, so an object that has lost its hub component is
    /// still counted.
    /// </summary>
    private static List<GameObject> GameObjectsNamed(string name)
    {
        var all = new List<Transform>();
        EngineObject.FindObjectsOfType(all);
        return all.Where(t => t.gameObject.name == name).Select(t => t.gameObject).ToList();
    }
}
