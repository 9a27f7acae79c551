using Tidefire.Content;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Bench.Play;

/// <summary>
/// A level played the way a person plays it, through the scripted pointer: boot from the start-up scene with the
/// level stored, press "Tap to start", then draw a stroke across the middle of the screen every
/// <see cref="STROKE_EVERY"/> frames (held for <see cref="STROKE_FRAMES"/> frames, so time slows, then released, so a
/// slash flies). The samurai cannot die, so a run lasts until the finish. The same seed plays the same level.
/// </summary>
internal sealed class LevelPlay
{
    public const int STROKE_EVERY = 90;
    public const int STROKE_FRAMES = 24;

    public readonly HeadlessHost host;
    private int frame;

    private LevelPlay(HeadlessHost host) => this.host = host;

    public static LevelPlay Start(int level, int seed = 1)
    {
        EngineRuntime.EndCurrent();
        var host = new HeadlessHost(GameScenes.CreateRegistry(), seed);
        host.runtime.preferences.SetInt(GameData.LEVEL_INDEX, level);
        host.runtime.LoadSceneImmediately(0);
        host.Step(2);
        var play = new LevelPlay(host);
        play.Click(UIManager.instance!.StartGameBtn);
        return play;
    }

    /// <summary>True once the round is over (finish reached or the boss beaten and the win shown).</summary>
    public bool over => GameEvent.instance == null || GameEvent.instance.roundIsOver || PlayerMovement.Instance.finished;

    /// <summary>One frame: moves the pointer along this frame's part of the stroke pattern, then runs the frame.</summary>
    public void Step()
    {
        Drive();
        host.Step();
    }

    /// <summary>Sets this frame's pointer and keeps the samurai alive; the caller runs the frame.</summary>
    public void Drive()
    {
        int t = frame++ % STROKE_EVERY;
        var input = host.input;
        float x = 360f + 560f * t / STROKE_FRAMES, y = 300f + 120f * MathF.Sin(t * 0.4f);
        if (t == 0) input.PressPointer(new Vector2(x, y));
        else if (t < STROKE_FRAMES) input.MovePointer(new Vector2(x, y));
        else if (t == STROKE_FRAMES) input.ReleasePointer(new Vector2(x, y));
        if (PlayerData.instance != null) PlayerData.instance.playerHealth = PlayerData.instance.playerDefaultHealth;
    }

    /// <summary>True on the frame a stroke is let go (the frame a slash is released).</summary>
    public bool releasing => (frame - 1) % STROKE_EVERY == STROKE_FRAMES;

    private void Click(Component widget)
    {
        var centre = widget.GetComponent<RectTransform>()!.GetWorldRect().center;
        host.input.PressPointer(centre);
        host.Step();
        host.input.ReleasePointer(centre);
        host.Step();
    }
}
