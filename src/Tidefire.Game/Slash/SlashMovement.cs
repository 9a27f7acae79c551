using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// Records one drawing and replays it once as a slash. It sits on a child of a slash object's root (the object
/// that carries the rigid body <see cref="root"/> and that the slash core created). The waiting slash object
/// handles the finger: a press slows the game to 0.3 through the round hub and restarts the replay order; each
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

    private TrailRenderer slashTrail = null!;
    private List<Vector3> recordedPositions = null!;
    private List<Vector3> recordedWorldPositions = null!;
    private SlashReplay flight = null!;
    private SlashFade ending = null!;
    private readonly ReplaySequence replay = new();
    private readonly StrokeTargets targets = new();
    private float glideSpeed;
    private double releasedAt;
    private bool simulated;
    private Transform[] swordPoints = Array.Empty<Transform>();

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
        flight = new SlashReplay(this);
        ending = new SlashFade(this);
        onRoundEnd = OnGameEndEvent;
        slashTrail = GetComponent<TrailRenderer>()
            ?? throw new InvalidOperationException($"{name}: a slash recorder needs a trail on its own object");
        slashTrail.emitting = false;
    }

    public void Reuse(Component original)
    {
        var from = (SlashMovement)original;
        slashDuration = from.slashDuration;
        SlashHitForce = from.SlashHitForce;
        mappedMinZ = from.mappedMinZ;
        mappedMaxZ = from.mappedMaxZ;
        mappedMinY = from.mappedMinY;
        mappedMaxY = from.mappedMaxY;
        moveSpeed = from.moveSpeed;
        defaultX = from.defaultX;
        mappedCoordinates = from.mappedCoordinates;
        screenCoordinates = from.screenCoordinates;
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
        GameEvent.instance!.GameEndEvent += onRoundEnd;
        swordPoints = SlashCore.Instance.GetSwordPoints();
    }

    public override void OnDisable()
    {
        if (IsAlive(GameEvent.instance)) GameEvent.instance!.GameEndEvent -= onRoundEnd;
    }

    public void OnGameEndEvent() => enabled = false;

    public override void Update()
    {
        if (simulated || !PlayerMovement.Instance.ActiveInput) return;
        if (Input.GetMouseButtonDown(0))
        {
            recordedPositions.Clear();
            targets.Clear();
            replay.Restart();
            GameEvent.instance!.ChangeTimeScale(true);
        }
        if (Input.GetMouseButton(0))
        {
            FingerPoint.Instance!.TriggerOnMouseHold();
            LineDrawer.Instance.TriggerOnMouseHold();
            RecordMovement();
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            GameEvent.instance!.ChangeTimeScale(false);
            GameSounds.Play(SlashCore.Instance.lastSlashIsWater ? SoundId.SwingWater : SoundId.SwingFire, transform.position);
            OnMouseUpEvent();
        }
    }

    public void RecordMovement()
    {
        var c = FingerPoint.Instance!.GetScreenCoordinates();
        screenCoordinates = new Vector3(c.X, c.Y, 0f);
        mappedCoordinates = new SlashMapping(defaultX, mappedMinY, mappedMaxY, mappedMinZ, mappedMaxZ).Map(c);
        recordedPositions.Add(mappedCoordinates);
        recordedWorldPositions.Add(transform.TransformPoint(mappedCoordinates));
        targets.reach = SlashCore.Instance.reach;
        targets.Extend(Input.mousePosition);
    }

    public void OnMouseUpEvent()
    {
        simulated = true;
        SlashCore.Instance.InitNextSlash();
        SlashCore.Instance.StartSlash();
        if (recordedPositions.Count > 0) transform.localPosition = recordedPositions[0];
        slashTrail.emitting = true;
        foreach (var system in particles) system.Play(true);
        root.isKinematic = false;
        root.AddForce(SlashHitForce, ForceMode.Impulse);
        FingerPoint.Instance!.TriggerOnMouseUp();
        LineDrawer.Instance.TriggerOnMouseUp();
        cutter.Lay(recordedPositions, transform.parent!);
        targets.Release(cutter.water);
        releasedAt = Time.unscaledTimeAsDouble;
        glideSpeed = GlideSpeed();
        RunCoroutine(flight.Begin());
    }

    /// <summary>How far the glide goes in this frame; a speed that is not positive lands on one point per frame.</summary>
    internal float FrameReach() => moveSpeed > 0f ? Time.deltaTime * glideSpeed : float.PositiveInfinity;

    /// <summary>The designer's speed, or the speed that passes the whole drawing within <see cref="GLIDE_SECONDS"/> if that is more.</summary>
    private float GlideSpeed()
    {
        float length = 0f;
        for (int i = 1; i < recordedPositions.Count; i++) length += Vector3.Distance(recordedPositions[i - 1], recordedPositions[i]);
        return MathF.Max(moveSpeed, length / GLIDE_SECONDS);
    }

    /// <summary>The glide has come to recorded point <paramref name="point"/>: the targets chosen up to there are cut.</summary>
    internal void ReachedPoint(int point) => targets.CutUpTo(point);

    /// <summary>Once the next frame would come later than <see cref="CUT_WITHIN"/> after the release, everything chosen is cut now.</summary>
    internal void CutWhenDue()
    {
        if (Time.unscaledTimeAsDouble - releasedAt + Time.unscaledDeltaTime > CUT_WITHIN) targets.CutAll();
    }

    /// <summary>The ribbon takes the slash's place now, as the glide passes a point within a frame.</summary>
    internal void LayRibbon() => slashTrail.Sample();

    internal int recordedCount => recordedPositions.Count;

    /// <summary>The recorded point the replay is heading for.</summary>
    internal int replayIndex => replay.lastRecordedIndex;

    internal bool replayEnded => replay.reachedEnd;

    /// <summary>Tells the cutter the slash stands at <paramref name="local"/> on the segment from recorded point <paramref name="segment"/>.</summary>
    internal void SweepAlong(int segment, Vector3 local) => cutter.SweepTo(segment, Vector3.Distance(recordedPositions[segment], local));

    public MovementData GetNextPosition()
    {
        var step = replay.Next(swordPoints.Length, recordedPositions.Count);
        if (step is not ReplayStep next) return new MovementData(transform.position, true);
        return next.swordPoint
            ? new MovementData(swordPoints[next.index].position, true)
            : new MovementData(recordedPositions[next.index], false);
    }

    public void MoveCreatedSlash()
    {
        targets.CutAll();
        slashTrail.emitting = false;
        RunCoroutine(ending.Begin());
    }
}
