using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Player;

/// <summary>
/// Keeps the samurai's collapse in sight. When he loses, <see cref="loseCamera"/> (a view high behind him) takes
/// over, and from then on every frame any demon, ground or flying, that stands within <see cref="clearance"/>
/// metres of the line from the camera (as shown, or as the lose view will show it) to his body shrinks away in
/// <see cref="SHRINK_SECONDS"/> of real time, so it fades out of the way even after the game has frozen. On the
/// samurai's root; reads only poses, so the frozen round is not changed by it.
/// </summary>
public sealed class LoseViewClearer : Behaviour
{
    public const int LOSE_PRIORITY = 13;
    public const float SHRINK_SECONDS = 0.3f;

    /// <summary>Height of a demon's body centre above its position, and of the samurai's (metres).</summary>
    private static readonly Vector3 BodyLift = new(0f, 0.8f, 0f);

    public VirtualCamera loseCamera = null!;
    public float clearance = 1.2f;

    [NonSerialized] private bool lost;
    [NonSerialized] private readonly List<EnemyBase> demons = new();
    [NonSerialized] private readonly List<FlyingEnemyMovement> flyers = new();
    [NonSerialized] private readonly HashSet<Transform> cleared = new();

    public override void Start() => GameEvent.instance!.PlayerLoseEvent += OnPlayerLoseEvent;

    public override void OnDisable()
    {
        if (IsAlive(GameEvent.instance)) GameEvent.instance!.PlayerLoseEvent -= OnPlayerLoseEvent;
    }

    public void OnPlayerLoseEvent()
    {
        lost = true;
        loseCamera.priority = LOSE_PRIORITY;
    }

    public override void LateUpdate()
    {
        if (!lost) return;
        var body = transform.position + BodyLift;
        var shown = Camera.main?.transform.position ?? loseCamera.transform.position;
        var coming = loseCamera.follow != null ? loseCamera.follow.position + loseCamera.followOffset : shown;
        FindObjectsOfType(demons);
        foreach (var demon in demons) ClearIfInView(demon.transform, shown, coming, body);
        FindObjectsOfType(flyers);
        foreach (var flyer in flyers) ClearIfInView(flyer.transform, shown, coming, body);
    }

    private void ClearIfInView(Transform demon, Vector3 shown, Vector3 coming, Vector3 body)
    {
        if (cleared.Contains(demon)) return;
        var centre = demon.position + BodyLift;
        if (!Blocks(centre, shown, body) && !Blocks(centre, coming, body)) return;
        cleared.Add(demon);
        Tween.Scale(demon, Vector3.Zero, SHRINK_SECONDS).SetUnscaled();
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
