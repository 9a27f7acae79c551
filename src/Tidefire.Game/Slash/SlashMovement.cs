using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// Records one drawing and replays it once as a slash. It sits on a child of a slash object's root (the object
/// that carries the rigid body <see cref="root"/> and that the slash core created). The waiting slash object
/// handles the finger: a press slows the game to 0.3 through the round hub and resets the replay indices; each
/// held frame maps the touch point's coordinates into a plane of constant local X of the root (screen x drives
/// local Z, screen y local Y) and records one point; the release restores normal speed and hands over: the slash
/// core makes the next slash object and starts a slash animation, the root's body is released with its impulse,
/// the trail and the particles start (they stay quiet while the object waits), the touch point and the line are
/// cleared, the hit volumes are laid along the drawing's world points and the replay starts.
/// The replay jumps through the katana's tip points (one frame each, at their world positions of that moment),
/// then glides through the recorded points at <see cref="moveSpeed"/> local units per second of scaled game time;
/// targets already within 0.03 cost no frame, so thousands of equal points pass in one frame inside one loop.
/// A speed that is not positive would never arrive, so it lands on each point in its frame instead.
/// The end stops the trail, the particles after half of <see cref="slashDuration"/> (scaled seconds) and
/// deactivates the whole slash object 0.4 s later. The round's end disables it; a running replay goes on.
/// </summary>
public sealed class SlashMovement : Behaviour
{
    public const float REACHED_DISTANCE = 0.03f;
    public const float DEACTIVATE_DELAY = 0.4f;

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
    public RuntimeSplineCreator splineCreator = null!;
    public Vector3 mappedCoordinates;
    public Vector3 screenCoordinates;
    public Rigidbody root = null!;
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    private TrailRenderer slashTrail = null!;
    private List<Vector3> recordedPositions = null!;
    private List<Vector3> recordedWorldPositions = new();
    private int lastSwordPointIndex;
    private int lastRecordedIndex;
    private bool reachedEndOfRecords;
    private bool simulated;
    private Transform[] swordPoints = Array.Empty<Transform>();

    public bool Simulated => simulated;

    internal IReadOnlyList<Vector3> RecordedPositions => recordedPositions;

    internal IReadOnlyList<Vector3> RecordedWorldPositions => recordedWorldPositions;

    public override void Awake()
    {
        recordedPositions = new List<Vector3>();
        slashTrail = GetComponent<TrailRenderer>()
            ?? throw new InvalidOperationException($"{name}: a slash recorder needs a trail on its own object");
        slashTrail.emitting = false;
    }

    public override void Start()
    {
        GameEvent.instance!.GameEndEvent += OnGameEndEvent;
        swordPoints = SlashCore.Instance.GetSwordPoints();
    }

    public override void OnDisable()
    {
        if (IsAlive(GameEvent.instance)) GameEvent.instance!.GameEndEvent -= OnGameEndEvent;
    }

    public void OnGameEndEvent() => enabled = false;

    public override void Update()
    {
        if (simulated || !PlayerMovement.Instance.ActiveInput) return;
        if (Input.GetMouseButtonDown(0))
        {
            recordedPositions.Clear();
            reachedEndOfRecords = false;
            lastSwordPointIndex = -1;
            lastRecordedIndex = -1;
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
        mappedCoordinates.X = defaultX;
        mappedCoordinates.Y = MathX.Clamp(MathX.Lerp(mappedMinY, mappedMaxY, c.Y), mappedMinY, mappedMaxY);
        mappedCoordinates.Z = MathX.Clamp(MathX.Lerp(mappedMinZ, mappedMaxZ, c.X), mappedMinZ, mappedMaxZ);
        recordedPositions.Add(mappedCoordinates);
        recordedWorldPositions.Add(transform.TransformPoint(mappedCoordinates));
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
        splineCreator.CreateSpline(recordedWorldPositions.ToArray());
        StartCoroutine(Move());
    }

    /// <summary>
    /// The replay: one target after another in a single loop, so a run of targets already reached is passed
    /// within one frame without a nested call per target.
    /// </summary>
    public IEnumerator<object?> Move()
    {
        while (true)
        {
            if (recordedPositions.Count == 0)
            {
                MoveCreatedSlash();
                yield break;
            }
            var target = GetNextPosition();
            if (target.WorldSpace)
            {
                transform.position = target.NextMovePosition;
                yield return null;
            }
            else
            {
                while (Vector3.Distance(transform.localPosition, target.NextMovePosition) > REACHED_DISTANCE)
                {
                    float reach = moveSpeed > 0f ? Time.deltaTime * moveSpeed : float.PositiveInfinity;
                    transform.localPosition = MathX.MoveTowards(transform.localPosition, target.NextMovePosition, reach);
                    yield return null;
                }
                transform.localPosition = target.NextMovePosition;
            }
            if (reachedEndOfRecords)
            {
                MoveCreatedSlash();
                yield break;
            }
        }
    }

    public MovementData GetNextPosition()
    {
        lastSwordPointIndex++;
        if (lastSwordPointIndex < swordPoints.Length) return new MovementData(swordPoints[lastSwordPointIndex].position, true);
        if (recordedPositions.Count == 0)
        {
            reachedEndOfRecords = true;
            return new MovementData(transform.position, true);
        }
        lastRecordedIndex++;
        if (lastRecordedIndex > recordedPositions.Count - 1)
        {
            lastRecordedIndex = recordedPositions.Count - 1;
            reachedEndOfRecords = true;
        }
        return new MovementData(recordedPositions[lastRecordedIndex], false);
    }

    public void MoveCreatedSlash()
    {
        slashTrail.emitting = false;
        StartCoroutine(StopSlash());
    }

    public IEnumerator<object?> StopSlash()
    {
        yield return new WaitForSeconds(slashDuration * 0.5f);
        foreach (var system in particles) system.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        yield return new WaitForSeconds(DEACTIVATE_DELAY);
        transform.parent!.gameObject.SetActive(false);
    }
}
