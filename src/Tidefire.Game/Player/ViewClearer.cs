using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Player;

/// <summary>
/// Keeps the samurai in sight once the round ends. At the win it watches the two finish views; at the loss it
/// raises <see cref="loseCamera"/> (a view high behind him) and watches that. From then on, every frame, any demon,
/// flying demon or severed piece within <see cref="clearance"/> metres of the line from the camera (as it shows
/// now, or as a watched view will show it) to his body shrinks away in <see cref="SHRINK_SECONDS"/> of real time,
/// so it fades out of the way even after the loss has frozen the game; any of the <see cref="blockers"/> (the
/// finish gate's posts and beams) whose box comes between such a camera and him is hidden. On the samurai's root;
/// it changes nothing but the size of what it clears and whether a blocker is drawn.
/// </summary>
public sealed class ViewClearer : Behaviour
{
    public const int LOSE_PRIORITY = 13;
    public const float SHRINK_SECONDS = 0.3f;

    /// <summary>Height of a body's centre above its position, and of the samurai's (metres).</summary>
    private static readonly Vector3 BodyLift = new(0f, 0.8f, 0f);

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;

    public VirtualCamera loseCamera = null!;
    public VirtualCamera[] finishViews = Array.Empty<VirtualCamera>();
    public float clearance = 1.2f;

    /// <summary>Still props that a finish or lose view hides when they stand between it and the samurai.</summary>
    public readonly List<MeshRenderer> blockers = new();

    [NonSerialized] private VirtualCamera[] watched = Array.Empty<VirtualCamera>();
    [NonSerialized] private readonly List<EnemyBase> demons = new();
    [NonSerialized] private readonly List<FlyingEnemyMovement> flyers = new();
    [NonSerialized] private readonly List<EnemyDemonBodyPart> pieces = new();
    [NonSerialized] private readonly HashSet<Transform> cleared = new();

    public override void Start()
    {
        hub.GameEndEvent += OnGameEndEvent;
        hub.PlayerLoseEvent += OnPlayerLoseEvent;
    }

    public override void OnDisable()
    {
        if (!IsAlive(hub)) return;
        hub.GameEndEvent -= OnGameEndEvent;
        hub.PlayerLoseEvent -= OnPlayerLoseEvent;
    }

    public void OnGameEndEvent() => watched = finishViews;

    public void OnPlayerLoseEvent()
    {
        loseCamera.priority = LOSE_PRIORITY;
        watched = [loseCamera];
    }

    public override void LateUpdate()
    {
        if (watched.Length == 0) return;
        FindObjectsOfType(demons);
        foreach (var demon in demons) ClearIfInView(demon.transform);
        FindObjectsOfType(flyers);
        foreach (var flyer in flyers) ClearIfInView(flyer.transform);
        FindObjectsOfType(pieces);
        foreach (var piece in pieces) ClearIfInView(piece.transform);
        var body = transform.position + BodyLift;
        foreach (var blocker in blockers)
        {
            if (!blocker.enabled) continue;
            var box = blocker.bounds;
            bool inTheWay = Camera.main is { } shown && SegmentMeetsBox(shown.transform.position, body, box);
            for (int i = 0; i < watched.Length && !inTheWay; i++)
            {
                var view = watched[i];
                if (view.follow != null) inTheWay = SegmentMeetsBox(view.follow.position + view.followOffset, body, box);
            }
            if (inTheWay) blocker.enabled = false;
        }
    }

    /// <summary>Whether the sight line from <paramref name="eye"/> to the body (short of the body itself) passes
    /// through <paramref name="box"/> grown by a third of <see cref="clearance"/>.</summary>
    private bool SegmentMeetsBox(Vector3 eye, Vector3 body, Bounds box)
    {
        var grow = new Vector3(clearance / 3f);
        var min = box.min - grow;
        var max = box.max + grow;
        var sight = body - eye;
        float enter = 0f, leave = 0.9f;
        for (int axis = 0; axis < 3; axis++)
        {
            float from = Component(eye, axis), way = Component(sight, axis);
            float low = Component(min, axis), high = Component(max, axis);
            if (MathF.Abs(way) < 1e-6f)
            {
                if (from < low || from > high) return false;
                continue;
            }
            float t0 = (low - from) / way, t1 = (high - from) / way;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private void ClearIfInView(Transform thing)
    {
        if (cleared.Contains(thing)) return;
        var body = transform.position + BodyLift;
        var centre = thing.position + BodyLift;
        bool inTheWay = Camera.main is { } shown && Blocks(centre, shown.transform.position, body);
        for (int i = 0; i < watched.Length && !inTheWay; i++)
        {
            var view = watched[i];
            if (view.follow != null) inTheWay = Blocks(centre, view.follow.position + view.followOffset, body);
        }
        if (!inTheWay) return;
        cleared.Add(thing);
        Tween.Scale(thing, Vector3.Zero, SHRINK_SECONDS).SetUnscaled();
    }

    /// <summary>Whether <paramref name="point"/> lies near the segment from the eye to the body, between them.</summary>
    private bool Blocks(Vector3 point, Vector3 eye, Vector3 body)
    {
        var sight = body - eye;
        float length = sight.LengthSquared();
        if (length < 1e-4f) return false;
        float t = Vector3.Dot(point - eye, sight) / length;
        if (t <= 0f || t >= 0.9f) return false;
        return Vector3.Distance(point, eye + sight * t) < clearance;
    }
}
