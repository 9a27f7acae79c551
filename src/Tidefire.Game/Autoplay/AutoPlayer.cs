using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Autoplay;

/// <summary>
/// A player made of code that drives the game through the same pointer path as a person. It sees what a player
/// sees: the screens and their buttons, the on-screen places of the threats (<see cref="ThreatView"/>, the same
/// view the trace gives testers) and the katana's glow. It taps to start; in play it swings for the wave while the
/// blade glows and a bullet closes in (<see cref="WaveStrokePlanner"/>), meets a thrown boss ball along its track
/// (<see cref="ThrownBallWatch"/>), or else draws a stroke over the threats that are due (<see cref="StrokePlanner"/>),
/// never starting on a button; it draws at a steady speed, rests a few frames after each release, and, when
/// <see cref="continueAfterRound"/> is set, goes on to the next level after a win and tries again after a loss.
/// It reads only the state at the start of each frame, so one seed gives one run, every time.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Frames a screen is shown before its button is pressed, as a person would take a moment.</summary>
    public int buttonDelayFrames = 40;

    /// <summary>Drawing speed, as a share of the window's shorter side per frame.</summary>
    public float drawSpeed = 0.07f;

    /// <summary>Frames without a press after each release.</summary>
    public int restFrames = 8;

    public bool continueAfterRound = true;

    public StrokePlanner planner { get; } = new();

    public WaveStrokePlanner wavePlanner { get; } = new();

    private readonly ThreatView view = new();
    private readonly List<Threat> threats = new();
    private readonly List<Vector2> stroke = new();
    private Vector2 pointer;
    private bool held;
    private bool releasePending;
    private int segment;
    private float along;
    private int rest;
    private int screenFrames;
    private GameObject? shownScreen;
    private readonly ThrownBallWatch balls = new();
    private readonly Predicate<Threat> notLive;
    private static readonly Func<Vector2, bool> freeOfWidgets = point => !UiSystem.IsWidgetAt(point);

    public AutoPlayer() => notLive = threat => !balls.IsLive(threat);

    /// <summary>Strokes released so far.</summary>
    public int strokes { get; private set; }

    public void Poll(int frameIndex, InputFrame frame)
    {
        frame.Clear();
        bool pressed = false, released = false;
        if (releasePending)
        {
            released = true;
            held = false;
            releasePending = false;
        }
        else if (held)
        {
            released = Draw();
        }
        else if (rest > 0)
        {
            rest--;
        }
        else
        {
            pressed = Decide();
        }
        frame.pointer = pointer;
        frame.pointerHeld = held;
        frame.pointerPressed = pressed;
        frame.pointerReleased = released;
        frame.keysHeld.Clear();
    }

    /// <summary>Presses a button that a screen shows, or starts a stroke; true when the pointer went down.</summary>
    private bool Decide()
    {
        var ui = UIManager.instance;
        if (!EngineObject.IsAlive(ui)) return false;
        var button = ButtonShown(ui!, out var screen);
        if (!ReferenceEquals(screen, shownScreen))
        {
            shownScreen = screen;
            screenFrames = 0;
        }
        screenFrames++;
        if (button != null)
        {
            if (screenFrames < buttonDelayFrames) return false;
            pointer = button.GetComponent<RectTransform>()!.GetWorldRect().center;
            held = true;
            releasePending = true;
            rest = buttonDelayFrames;
            return true;
        }
        if (!InPlay(ui!)) return false;
        return BeginStroke();
    }

    private Button? ButtonShown(UIManager ui, out GameObject? screen)
    {
        screen = null;
        if (ui.startPanel.activeInHierarchy)
        {
            screen = ui.startPanel;
            return ui.StartGameBtn;
        }
        if (ui.winPanel.activeInHierarchy) screen = ui.winPanel;
        else if (ui.winStagePanel.activeInHierarchy) screen = ui.winStagePanel;
        else if (ui.losePanel.activeInHierarchy) screen = ui.losePanel;
        if (screen == null || !continueAfterRound) return null;
        if (ReferenceEquals(screen, ui.winPanel)) return ui.GoNextBtn;
        if (ReferenceEquals(screen, ui.winStagePanel)) return ui.NextStageBtn;
        return ui.TryAgainBtn;
    }

    private static bool InPlay(UIManager ui)
    {
        var hub = GameEvent.instance;
        return ui.inputPanel.activeInHierarchy && EngineObject.IsAlive(hub) && hub!.RoundIsStarted && !hub.roundIsOver
            && EngineObject.IsAlive(PlayerData.instance);
    }

    private bool BeginStroke()
    {
        view.Refresh();
        threats.Clear();
        for (int i = 0; i < view.count; i++) threats.Add(view[i]);
        var samurai = PlayerData.instance!.player.position;
        balls.Look(threats, samurai, Time.time);
        threats.RemoveAll(notLive);
        var window = new Vector2(Screen.width, Screen.height);
        if (wavePlanner.IsDue(threats, samurai, BladeGlowsCharged()))
        {
            if (!wavePlanner.Plan(threats, window, freeOfWidgets, stroke)) return false;
        }
        else if (!balls.PlanIntercept(threats, samurai, planner.missileRange, window, stroke)
            && !planner.Plan(threats, samurai, window, stroke)) return false;
        // A press that lands on a button belongs to the interface: start from the other end, or not at all.
        if (UiSystem.IsWidgetAt(stroke[0])) stroke.Reverse();
        if (UiSystem.IsWidgetAt(stroke[0])) return false;
        pointer = stroke[0];
        segment = 0;
        along = 0f;
        held = true;
        return true;
    }

    /// <summary>The katana glows bright enough that its next swing throws the wave, as the player sees on screen.</summary>
    private static bool BladeGlowsCharged()
    {
        var glow = SwordVfxControl.Instance;
        return EngineObject.IsAlive(glow) && glow!.intensity >= SwordVfxControl.WAVE_THRESHOLD;
    }

    /// <summary>Moves the pointer along the stroke by one frame's drawing; true on the frame it lets go.</summary>
    private bool Draw()
    {
        float step = drawSpeed * MathF.Min(Screen.width, Screen.height);
        while (segment < stroke.Count - 1)
        {
            var from = stroke[segment];
            var to = stroke[segment + 1];
            float length = Vector2.Distance(from, to);
            if (along + step < length)
            {
                along += step;
                pointer = Vector2.Lerp(from, to, along / length);
                return false;
            }
            step -= length - along;
            along = 0f;
            segment++;
        }
        pointer = stroke[^1];
        held = false;
        rest = restFrames;
        strokes++;
        return true;
    }
}
