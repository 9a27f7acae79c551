using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;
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
/// Its <see cref="SkillProfile"/> gives it a person's hand (a reaction time after a threat comes into reach, an aim
/// off by a seeded random amount, a drawing time, a pause between strokes) and knowledge (the tips only, or the
/// expert's tactics), or makes it one of the baselines: idle, or the blind two-height pattern.
/// It reads only the state at the start of each frame, so one seed gives one run, every time.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Frames a screen is shown before its button is pressed, as a person would take a moment.</summary>
    public int buttonDelayFrames = 40;

    /// <summary>Drawing speed, as a share of the window's shorter side per frame.</summary>
    public float drawSpeed = 0.07f;

    public bool continueAfterRound = true;

    /// <summary>Heights of the blind pattern's strokes, as shares of the window's height, taken in turn.</summary>
    public static readonly float[] BLIND_HEIGHTS = [0.3f, 0.55f];

    /// <summary>Where the blind pattern's strokes start and end, as shares of the window's width.</summary>
    public const float BLIND_FROM = 0.04f, BLIND_TO = 0.96f;

    public SkillProfile profile { get; }

    /// <summary>
    /// How far ahead of the samurai (world units) a stroke cuts; a threat comes into reach within it. Null: the
    /// whole view is in reach.
    /// </summary>
    public Func<float?> reach { get; set; } = static () => EngineObject.IsAlive(SlashCore.Instance) ? SlashCore.Instance!.reach : null;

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
    private float rest;
    private float strokeStep;
    private int blindStrokes;
    private readonly System.Random aim;
    private readonly ThreatReactions reactions;
    private int screenFrames;
    private GameObject? shownScreen;
    private readonly ThrownBallWatch balls = new();
    private readonly Predicate<Threat> notLive;
    private static readonly Func<Vector2, bool> freeOfWidgets = point => !UiSystem.IsWidgetAt(point);

    /// <param name="profile">The player's hand and knowledge; the expert unless given.</param>
    /// <param name="seed">Seeds where the aim lands, so one seed gives one run.</param>
    public AutoPlayer(SkillProfile? profile = null, int seed = 1)
    {
        this.profile = profile ?? SkillProfile.Expert;
        aim = new System.Random(seed);
        reactions = new ThreatReactions(this.profile.reactionSeconds);
        notLive = threat => !balls.IsLive(threat) || !reactions.HasReacted(threat);
    }

    /// <summary>Strokes released so far.</summary>
    public int strokes { get; private set; }

    public void Poll(int frameIndex, InputFrame frame)
    {
        frame.Clear();
        Observe();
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
        else if (rest > 0f)
        {
            rest -= Time.unscaledDeltaTime;
            if (rest < 1e-4f) rest = 0f;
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
            // The pause after a button, in real seconds: as many frames at 60 a second.
            rest = buttonDelayFrames / 60f;
            return true;
        }
        if (!InPlay(ui!)) return false;
        return profile.style switch
        {
            PlayStyle.Idle => false,
            PlayStyle.Blind => BeginBlindStroke(),
            _ => BeginStroke(),
        };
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

    /// <summary>
    /// Looks at the fight every frame, as a player keeps watching while drawing or resting: notes when each threat
    /// came into reach and how the boss's balls move.
    /// </summary>
    private void Observe()
    {
        threats.Clear();
        if (profile.style != PlayStyle.Watching || !EngineObject.IsAlive(PlayerData.instance)) return;
        var ui = UIManager.instance;
        if (!EngineObject.IsAlive(ui) || !InPlay(ui!)) return;
        view.Refresh();
        for (int i = 0; i < view.count; i++) threats.Add(view[i]);
        var samurai = PlayerData.instance!.player.position;
        balls.Look(threats, samurai, Time.time);
        reactions.Look(threats, samurai, reach(), balls, Time.unscaledTime);
    }

    private bool BeginStroke()
    {
        if (threats.Count == 0) return false;
        var samurai = PlayerData.instance!.player.position;
        threats.RemoveAll(notLive);
        var window = new Vector2(Screen.width, Screen.height);
        float? metres = reach();
        if (wavePlanner.IsDue(threats, samurai, BladeGlowsCharged()))
        {
            if (!wavePlanner.Plan(threats, window, freeOfWidgets, stroke)) return false;
        }
        else if (profile.byTheTips)
        {
            if (!planner.PlanOne(threats, samurai, window, stroke, metres)) return false;
            Aim(window);
        }
        else
        {
            if (!balls.PlanIntercept(threats, samurai, planner.missileRange, window, stroke)
                && !planner.Plan(threats, samurai, window, stroke, metres)) return false;
            Aim(window);
        }
        return Press();
    }

    /// <summary>Moves every point of the stroke by the profile's aim error, the same for one seed every run.</summary>
    private void Aim(Vector2 window)
    {
        if (profile.aimError <= 0f) return;
        var off = new Vector2(Off(), Off());
        for (int i = 0; i < stroke.Count; i++) stroke[i] = Vector2.Clamp(stroke[i] + off, Vector2.Zero, window);
    }

    private float Off() => (float)(aim.NextDouble() * 2.0 - 1.0) * profile.aimError;

    /// <summary>A full-width stroke at the next of the blind heights, whatever is on screen.</summary>
    private bool BeginBlindStroke()
    {
        stroke.Clear();
        float y = Screen.height * BLIND_HEIGHTS[blindStrokes % BLIND_HEIGHTS.Length];
        stroke.Add(new Vector2(Screen.width * BLIND_FROM, y));
        stroke.Add(new Vector2(Screen.width * BLIND_TO, y));
        blindStrokes++;
        return Press();
    }

    private bool Press()
    {
        // A press that lands on a button belongs to the interface: start from the other end, or not at all.
        if (UiSystem.IsWidgetAt(stroke[0])) stroke.Reverse();
        if (UiSystem.IsWidgetAt(stroke[0])) return false;
        pointer = stroke[0];
        segment = 0;
        along = 0f;
        held = true;
        strokeStep = profile.strokeSeconds is float seconds ? Length() * MathF.Max(Time.unscaledDeltaTime, 1e-4f) / seconds : 0f;
        return true;
    }

    private float Length()
    {
        float length = 0f;
        for (int i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        return length;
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
        float step = profile.strokeSeconds != null ? strokeStep : drawSpeed * MathF.Min(Screen.width, Screen.height);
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
        rest = profile.gapSeconds;
        strokes++;
        return true;
    }
}
