using Tidefire.Engine.Rendering;
using Tidefire.Engine.Timing;
using Tidefire.Game.Autoplay;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// How a scripted run of one level ended, after how many seconds of game time from the start button, and how long
/// of that the samurai stood at the boss point (0 on a level without a boss).
/// </summary>
public readonly record struct PlayResult(int level, bool won, bool lost, float seconds, float health, float fightSeconds = 0f)
{
    public string outcome => won ? "won" : lost ? "lost" : "undecided";
}

/// <summary>
/// Plays one level of the shipped campaign headless through the real pointer path: the start button is clicked,
/// then a player script moves the pointer frame by frame until the level is won or lost (or a time limit passes).
/// Two scripts stand for the players a level must defeat: one who does nothing, and one who draws the same blind
/// pattern all the time, horizontal strokes alternating between two heights every 20 frames.
/// </summary>
public static class ScriptedPlay
{
    /// <summary>One frame of a player script: the game, and the frame's number counted from the start click.</summary>
    public delegate void Script(HeadlessGame game, int frame);

    public const int BLIND_PERIOD = 20;
    public const int BLIND_STROKE_FRAMES = 10;
    public const float BLIND_LOW_HEIGHT = 0.3f;
    public const float BLIND_HIGH_HEIGHT = 0.55f;

    public static void Idle(HeadlessGame game, int frame)
    {
    }

    /// <summary>
    /// Every <see cref="BLIND_PERIOD"/> frames a stroke from a quarter to three quarters of the screen's width, drawn
    /// over <see cref="BLIND_STROKE_FRAMES"/> frames, at a height that alternates between the two blind heights.
    /// </summary>
    public static void Blind(HeadlessGame game, int frame)
    {
        int stroke = frame / BLIND_PERIOD, step = frame % BLIND_PERIOD;
        if (step > BLIND_STROKE_FRAMES) return;
        var screen = new Vector2(Screen.width, Screen.height);
        float y = screen.Y * (stroke % 2 == 0 ? BLIND_LOW_HEIGHT : BLIND_HIGH_HEIGHT);
        var at = new Vector2(screen.X * (0.25f + 0.5f * step / BLIND_STROKE_FRAMES), y);
        if (step == 0) game.input.PressPointer(at);
        else if (step < BLIND_STROKE_FRAMES) game.input.MovePointer(at);
        else game.input.ReleasePointer(at);
    }

    public static PlayResult Play(int level, Script script, int seed = 7, float maxSeconds = 150f)
    {
        var game = HeadlessGame.Start(storedLevel: level, seed: seed);
        game.Click(game.ui.StartGameBtn);
        float started = Time.time;
        var hub = game.hub;
        for (int frame = 0; !hub.roundIsOver && Time.time - started < maxSeconds; frame++)
        {
            script(game, frame);
            game.Step();
        }
        return Result(game, level, started);
    }

    /// <summary>
    /// Plays one level with an autoplayer as the only input, from the start screen to a win or a loss; the player is
    /// made once the game runs (it watches the game's scene loads), by default one that stops after the round.
    /// </summary>
    public static PlayResult PlayAutoplay(int level, int seed, Func<AutoPlayer>? makePlayer = null, float maxSeconds = 150f)
    {
        var game = HeadlessGame.Start(storedLevel: level, seed: seed);
        game.host.UseInput(makePlayer?.Invoke() ?? new AutoPlayer { continueAfterRound = false });
        var hub = game.hub;
        game.RunUntil(() => hub.RoundIsStarted, maxSeconds: 5f);
        float started = Time.time;
        float? stoppedAt = null;
        while (!hub.roundIsOver && Time.time - started < maxSeconds)
        {
            game.Step();
            if (stoppedAt == null && game.player.stopped) stoppedAt = Time.time;
        }
        return Result(game, level, started) with { fightSeconds = stoppedAt is float at ? Time.time - at : 0f };
    }

    private static PlayResult Result(HeadlessGame game, int level, float started)
    {
        bool won = game.player.finished;
        return new PlayResult(level, won, game.hub.roundIsOver && !won, Time.time - started, PlayerData.instance!.playerHealth);
    }
}
