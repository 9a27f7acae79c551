using Tidefire.Engine.Rendering;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// Draws the finger's path, as the slash's <see cref="pointer"/> reads it, as a short fading line one world unit in
/// front of the camera on its parent object (the line camera), as thick as the player's line-thickness setting
/// makes it. A press starts a line of two equal points; each held frame in which the finger has moved more
/// than 0.01 world units at that depth appends a point and schedules its own removal 0.5 seconds of scaled game
/// time later (about 1.7 s of real time while the game is slowed); a release clears the line and every pending
/// removal. The first removal after a press rebuilds the line from points 1..currentCount−1, dropping the first
/// starting point and the two newest points; every later removal drops the oldest point. The round's end
/// disables it; removals already scheduled still run. The pending removals are the clock times at which they
/// were scheduled, worked off by one routine that lives as long as the drawer's object is active, so drawing
/// a line allocates nothing.
/// </summary>
public sealed class LineDrawer : Singleton<LineDrawer>, IRoundService<LineDrawer>
{
    /// <summary>Where the running game keeps its LineDrawer: <see cref="Round.lineDrawer"/>.</summary>
    public static ref LineDrawer? SlotIn(Round round) => ref round.lineDrawer;

    public const float DRAW_DEPTH = 1f;
    public const float MIN_STEP = 0.01f;
    public const float FADE_SECONDS = 0.5f;

    public LineRenderer Line = null!;
    public int currentCount;
    public SlashPointer pointer = null!;
    public GameEvent hub = null!;

    private bool isLineStarted;
    private Vector3[] newPositions = Array.Empty<Vector3>();
    private Camera camera = null!;
    private readonly Queue<double> removalsScheduledAt = new(PENDING_CAPACITY);
    private Coroutine? removals;

    private const int PENDING_CAPACITY = 256;

    /// <summary>Slack on the fade time, as the routine clock allows on every wait.</summary>
    private const double FADE_TOLERANCE = 1e-5;

    internal bool lineStarted => isLineStarted;

    public override void Awake()
    {
        base.Awake();
        camera = transform.parent?.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"{name}: the line drawer must sit under a camera");
    }

    public override void Start()
    {
        isLineStarted = false;
        Line.positionCount = 0;
        hub.GameEndEvent += OnGameEndEvent;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= OnGameEndEvent;
    }

    public override void Update()
    {
        if (!pointer.pressed) return;
        Line.positionCount = 0;
        Line.widthMultiplier = GameSettings.current.lineThickness;
        var q = GetWorldCoordinate(pointer.position);
        Line.positionCount = 2;
        Line.SetPosition(0, q);
        Line.SetPosition(1, q);
        isLineStarted = true;
    }

    public void OnGameEndEvent() => enabled = false;

    /// <summary>The world point that the line camera shows at this pointer position (pixels), one unit deep.</summary>
    public Vector3 GetWorldCoordinate(Vector2 mousePosition) =>
        camera.ScreenToWorldPoint(new Vector3(mousePosition.X, mousePosition.Y, DRAW_DEPTH));

    public void TriggerOnMouseHold()
    {
        if (Line.positionCount == 0 || !isLineStarted) return;
        var q = GetWorldCoordinate(pointer.position);
        if (Vector3.Distance(q, Line.GetPosition(Line.positionCount - 1)) > MIN_STEP) UpdateLine();
    }

    public void UpdateLine()
    {
        Line.positionCount += 1;
        Line.SetPosition(Line.positionCount - 1, GetWorldCoordinate(pointer.position));
        currentCount++;
        ScheduleRemoval();
    }

    /// <summary>Queues a removal; a drawer whose object was switched off lost its pending removals with it.</summary>
    private void ScheduleRemoval()
    {
        bool running = removals != null && !removals.isDone;
        if (!running) removalsScheduledAt.Clear();
        removalsScheduledAt.Enqueue(Time.timeAsDouble);
        if (!running) removals = StartCoroutine(RemoveDuePoints());
    }

    /// <summary>Each frame after the first, the removals whose fade time is over, oldest first.</summary>
    private IEnumerator<object?> RemoveDuePoints()
    {
        while (true)
        {
            yield return null;
            double now = Time.timeAsDouble;
            while (removalsScheduledAt.Count > 0 && now - removalsScheduledAt.Peek() >= FADE_SECONDS - FADE_TOLERANCE)
            {
                removalsScheduledAt.Dequeue();
                RemovePoint();
            }
        }
    }

    private void RemovePoint()
    {
        if (currentCount <= 0) return;
        int points = Line.positionCount;
        if (points == 0)
        {
            currentCount = 0;
            return;
        }
        int kept = Math.Max(0, Math.Min(currentCount - 1, points - 1));
        if (newPositions.Length < kept) newPositions = new Vector3[Math.Max(kept, newPositions.Length * 2)];
        for (int i = 0; i < kept; i++) newPositions[i] = Line.GetPosition(i + 1);
        currentCount = kept;
        Line.SetPositions(newPositions.AsSpan(0, kept));
    }

    public void TriggerOnMouseUp()
    {
        removalsScheduledAt.Clear();
        Line.positionCount = 0;
        currentCount = 0;
        isLineStarted = false;
    }
}
