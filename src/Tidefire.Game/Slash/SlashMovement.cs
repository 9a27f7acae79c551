using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// Records one drawing and replays it once as a slash. It sits on a child of a slash object's root (the object
/// that carries the rigid body <see cref="root"/> and that the slash core created). The waiting slash object
/// handles the finger as the level's <see cref="SlashPointer"/> reads it: a press slows the game to 0.3 through the round hub and restarts the replay order; each
/// held frame maps the touch point's coordinates into a plane of constant local X of the root
/// (<see cref="SlashMapping"/>) and records one point; the release restores normal speed and hands over: the slash
/// core makes the next slash object and starts a slash animation, the root's body is released with its impulse,
/// the trail and the particles start (they stay quiet while the object waits), the touch point and the line are
/// cleared, the drawing goes to the slash's <see cref="cutter"/> and the replay starts.
/// While the finger is held the stroke also picks its targets (<see cref="StrokeTargets"/>): what it is drawn over
/// on screen, within the level's reach, is what this slash cuts.
/// The replay (<see cref="ReplaySequence"/>) jumps through the katana's tip points (one frame each, at their world
/// positions of that moment), then glides through the recorded points at <see cref="moveSpeed"/> local units per
/// second of scaled game time, or faster, so that the whole drawing is passed within <see cref="GLIDE_SECONDS"/>;
/// the ribbon is laid through every point passed. As it comes to each point it cuts the targets the stroke chose
/// up to there and tells the volume cutter how far along the drawing it has come. Whatever the stroke chose is cut
/// by <see cref="CUT_WITHIN"/> seconds of real time after the release at the latest, even when a hit stop holds the
/// glide, so a target drawn over is cut before it can fly or walk far. The glide spends each frame's reach across
/// as many points as it covers, so thousands of equal points pass in one frame inside one loop. A speed that is not
/// positive would never arrive, so it lands on one point per frame.
/// The end stops the trail, the particles after half of <see cref="slashDuration"/> (scaled seconds) and
/// deactivates the whole slash object 0.4 s later. The round's end disables it; a running replay goes on.
/// A reused slash forgets its drawing and its replay and waits again, as a new one does; the replay and the ending
/// run as routine objects of their own (<see cref="SlashReplay"/>, <see cref="SlashFade"/>) started without a handle,
/// so a release allocates nothing.
/// </summary>
public sealed class SlashMovement : Behaviour, IReusable
{
    public const float REACHED_DISTANCE = 0.03f;
    public const float DEACTIVATE_DELAY = 0.4f;

    /// <summary>Recorded points a drawing holds before its lists grow: about a second of holding.</summary>
    public const int RECORD_CAPACITY = 64;

    /// <summary>Real seconds after the release by which everything the stroke chose is cut.</summary>
    public const float CUT_WITHIN = 0.1f;

    /// <summary>Scaled seconds the glide takes at most to pass the whole drawing (the tips' jumps come first).</summary>
    public const float GLIDE_SECONDS = 0.04f;

    /// <summary>One replay target: a world position reached by a jump, or a root-local position reached by gliding.</summary>
    public readonly struct MovementData
    {
        public MovementData(Vector3 nextMovePosition, bool worldSpace)
        {
            NextMovePosition = nextMovePosition;
            WorldSpace = worldSpace;
        }

        public Vector3 NextMovePosition { get; }

        public bool WorldSpace { get; }
    }

    public float slashDuration = 1f;
    public Vector3 SlashHitForce;
    public float mappedMinZ;
    public float mappedMaxZ;
    public float mappedMinY;
    public float mappedMaxY;
    public float moveSpeed;
    public float defaultX;
    public SlashCutter cutter = null!;
    public Vector3 mappedCoordinates;
    public Vector3 screenCoordinates;
    public Rigidbody root = null!;
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    // The round's services this slash works with, handed over by the level's slash kit.
    public SlashPointer pointer = null!;
    public GameEvent hub = null!;
    public SlashCore core = null!;
    public PlayerMovement runner = null!;
    public FingerPoint finger = null!;
    public LineDrawer lineDrawer = null!;
    public CutTargets cutTargets = null!;

    [NonSerialized] private TrailRenderer slashTrail = null!;
    [NonSerialized] private List<Vector3> recordedPositions = null!;
    [NonSerialized] private List<Vector3> recordedWorldPositions = null!;
    [NonSerialized] private SlashReplay flight = null!;
    [NonSerialized] private SlashFade ending = null!;
    [NonSerialized] private readonly ReplaySequence replay = new();
    [NonSerialized] private readonly StrokeTargets targets = new();
    [NonSerialized] private bool simulated;
    [NonSerialized] private Transform[] swordPoints = Array.Empty<Transform>();

    /// <summary>Made once, so joining the round's end on every use of a reused slash allocates nothing.</summary>
    [NonSerialized] private Action onRoundEnd = null!;

    public bool Simulated => simulated;

    internal IReadOnlyList<Vector3> RecordedPositions => recordedPositions;

    internal IReadOnlyList<Vector3> RecordedWorldPositions => recordedWorldPositions;

    /// <summary>What this stroke has chosen to cut, and where its pointer went.</summary>
    public StrokeTargets strokeTargets => targets;

    public override void Awake()
    {
        recordedPositions = new List<Vector3>(RECORD_CAPACITY);
        recordedWorldPositions = new List<Vector3>(RECORD_CAPACITY);
        ending = new SlashFade(this);
        onRoundEnd = OnGameEndEvent;
        slashTrail = GetComponent<TrailRenderer>()
            ?? throw new InvalidOperationException($"{name}: a slash recorder needs a trail on its own object");
        slashTrail.emitting = false;
        flight = new SlashReplay(transform, slashTrail, recordedPositions, replay, targets, MoveCreatedSlash);
    }

    public void Reuse(Component original)
    {
        simulated = false;
        recordedPositions.Clear();
        recordedWorldPositions.Clear();
        targets.Clear();
        replay.Reset();
        swordPoints = Array.Empty<Transform>();
        slashTrail.emitting = false;
    }

    public override void Start()
    {
        hub.GameEndEvent += onRoundEnd;
        swordPoints = core.GetSwordPoints();
        targets.HandOver(cutTargets, runner, hub);
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= onRoundEnd;
    }

    public void OnGameEndEvent() => enabled = false;

    public override void Update()
    {
        if (simulated || !runner.ActiveInput) return;
        if (pointer.pressed)
        {
            recordedPositions.Clear();
            targets.Clear();
            replay.Restart();
            hub.ChangeTimeScale(true);
        }
        if (pointer.held)
        {
            finger.TriggerOnMouseHold();
            lineDrawer.TriggerOnMouseHold();
            RecordMovement();
            return;
        }
        if (pointer.released)
        {
            hub.ChangeTimeScale(false);
            GameSounds.Play(core.lastSlashIsWater ? SoundId.SwingWater : SoundId.SwingFire, transform.position);
            OnMouseUpEvent();
        }
    }

    public void RecordMovement()
    {
        var c = finger.GetScreenCoordinates();
        screenCoordinates = new Vector3(c.X, c.Y, 0f);
        mappedCoordinates = new SlashMapping(defaultX, mappedMinY, mappedMaxY, mappedMinZ, mappedMaxZ).Map(c);
        recordedPositions.Add(mappedCoordinates);
        recordedWorldPositions.Add(transform.TransformPoint(mappedCoordinates));
        targets.reach = core.reach;
        targets.Extend(pointer.position);
    }

    public void OnMouseUpEvent()
    {
        simulated = true;
        core.InitNextSlash();
        core.StartSlash();
        if (recordedPositions.Count > 0) transform.localPosition = recordedPositions[0];
        slashTrail.emitting = true;
        foreach (var system in particles) system.Play(true);
        root.isKinematic = false;
        root.AddForce(SlashHitForce, ForceMode.Impulse);
        finger.TriggerOnMouseUp();
        lineDrawer.TriggerOnMouseUp();
        cutter.Lay(recordedPositions, transform.parent!);
        targets.Release(cutter.water);
        RunCoroutine(flight.Begin(swordPoints, cutter, moveSpeed));
    }

    /// <summary>The next replay target (see <see cref="SlashReplay.NextTarget"/>).</summary>
    public MovementData GetNextPosition() => flight.NextTarget();

    public void MoveCreatedSlash()
    {
        targets.CutAll();
        slashTrail.emitting = false;
        RunCoroutine(ending.Begin());
    }
}
