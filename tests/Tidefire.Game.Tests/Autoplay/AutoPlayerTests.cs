/*
 * Plays headless rounds with an AutoPlayer or AttractMode as the host's input source and checks
 * what comes of them: a won level, a loaded next scene, a demonstration that gives way to a press.
 * The tests of timing and aim put a StrokeClock around the player; it forwards each poll and
 * records the finished strokes, so they judge the input the game receives, not the player's own
 * state. Each game starts from level 1 with a fixed seed, and the input source is set before the
 * test runs the game on.
 */
using Tidefire.Engine.Input;
using Tidefire.Engine.Timing;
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
        // The events pass in a moment, so flags keep them for the run's condition. A loss ends the
        // run too, so a failing seed reports its stroke count at once and doesn't play out the 150
        // seconds.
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
        // continueAfterRound keeps its default here, unlike in the tests that set it to false, so
        // the player carries on past the won round.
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
        // Taken before the demonstration starts, so the later checks look at the player's own
        // store, and can tell whether that same object is in place again afterwards.
        var progress = game.preferences;

        // The two checks lie one second short of the idle limit and one second past it.
        game.RunFor(AttractMode.IDLE_SECONDS - 1f);
        Assert.False(attract.demonstrating);
        game.RunFor(2f);
        Assert.True(attract.demonstrating);
        game.RunUntil(() => game.hub.RoundIsStarted, maxSeconds: 5f);
        game.RunUntil(() => game.hub.roundIsOver, maxSeconds: 150f);
        Assert.Equal(1, progress.GetInt(GameData.LEVEL_INDEX));

        game.input.PressPointer(new Vector2(640f, 360f));
        game.Step();
        game.input.ReleasePointer();
        game.Step(2);
        Assert.False(attract.demonstrating);
        Assert.Same(progress, game.preferences);
        Assert.Equal(1, game.scene);
        Assert.True(game.ui.startPanel.activeInHierarchy, "the level starts again at its start screen");
    }

    /// <summary>Passes a player's input on and notes, in real seconds, when and where each stroke was pressed and let go.</summary>
    private sealed class StrokeClock(IInputSource inner) : IInputSource
    {
        /// <summary>
        /// A stroke is added when it is let go, so the count leaves out one still being drawn.
        /// </summary>
        public readonly List<(float pressed, float released, Vector2 at)> strokes = new();
        private float pressedAt;
        private Vector2 pressedWhere;

        public void Poll(int frameIndex, InputFrame frame)
        {
            inner.Poll(frameIndex, frame);
            // The inner source has to fill the frame first. The press is noted before the release,
            // so a stroke that starts and ends in one frame still gets its own start. Unscaled
            // time keeps slow motion from stretching the measurements.
            if (frame.pointerPressed) (pressedAt, pressedWhere) = (Time.unscaledTime, frame.pointer);
            if (frame.pointerReleased) strokes.Add((pressedAt, Time.unscaledTime, pressedWhere));
        }
    }

    // profile → its reaction after a demon comes into reach, its drawing time and its pause between strokes
    [Theory]
    [InlineData("newcomer", 0.25f, 0.3f, 0.2f)]
    [InlineData("good", 0.15f, 0.15f, 0.1f)]
    public void AProfilesHand_WaitsItsReaction_DrawsInItsTime_AndPausesBetweenStrokes(string name, float reaction, float drawing, float pause)
    {
        var game = HeadlessGame.Start(storedLevel: 1, seed: 3);
        var player = new AutoPlayer(SkillProfile.Named(name), seed: 3) { continueAfterRound = false };
        var clock = new StrokeClock(player);
        game.host.UseInput(clock);
        game.RunUntil(() => game.hub.RoundIsStarted, 5f);
        // Strokes made before the round began would otherwise stand first and be measured as the
        // reaction.
        clock.strokes.Clear();
        var view = new ThreatView();
        float? firstInReach = null;
        while (clock.strokes.Count < 4 && !game.hub.roundIsOver)
        {
            game.Step();
            view.Refresh();
            var samurai = game.player.transform.position;
            // Only the first sighting counts: once the time is set, the null check skips the
            // search on later frames.
            for (int i = 0; i < view.count && firstInReach == null; i++)
                if (view[i].onScreen && StrokePlanner.IsCuttable(view[i].kind)
                    && ThreatReactions.InReach(view[i].pos, samurai, player.reach()))
                    firstInReach = Time.unscaledTime;
        }

        Assert.NotNull(firstInReach);
        Assert.True(clock.strokes[0].pressed - firstInReach >= reaction - 1e-3f,
            $"{name}: first stroke {clock.strokes[0].pressed - firstInReach:0.000} s after the first demon came into reach");
        float frame = HeadlessGame.FRAME_TIME;
        // A release can only fall on a frame, so a stroke may last up to one frame longer than its
        // drawing time: for the newcomer, 0.3 s up to 0.3 s plus a frame, with a millisecond of
        // tolerance either way.
        foreach (var (pressed, released, _) in clock.strokes) Assert.InRange(released - pressed, drawing - 1e-3f, drawing + frame + 1e-3f);
        for (int i = 1; i < clock.strokes.Count; i++) Assert.True(clock.strokes[i].pressed - clock.strokes[i - 1].released >= pause - 1e-3f);
    }

    [Fact]
    public void TheNewcomersAim_IsOffByTheSameAmountForOneSeed_AndByAnotherForAnother()
    {
        // The game's seed stays 3 and only the player's varies, so a difference in the presses
        // comes from the player. The list isn't cleared at the round's start, so its first stroke
        // is left out; four strokes give three positions.
        static List<Vector2> Presses(int seed)
        {
            var game = HeadlessGame.Start(storedLevel: 1, seed: 3);
            var clock = new StrokeClock(new AutoPlayer(SkillProfile.Newcomer, seed) { continueAfterRound = false });
            game.host.UseInput(clock);
            game.RunUntil(() => game.hub.RoundIsStarted, 5f);
            game.RunUntil(() => clock.strokes.Count >= 4 || game.hub.roundIsOver, 60f);
            return clock.strokes.Skip(1).Select(s => s.at).ToList();
        }

        var first = Presses(1);
        Assert.Equal(first, Presses(1));
        Assert.NotEqual(first, Presses(2));
    }
}
