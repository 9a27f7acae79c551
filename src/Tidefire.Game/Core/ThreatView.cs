using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Core;

/// <summary>
/// A tester's view of the fight, limited to what a player can see: every live ground demon, flying demon, bullet,
/// boss ball and the boss, with a stable id, its world position and its place on screen through the main camera.
/// <see cref="Refresh"/> rebuilds the list from the running scene; call it once per frame (the trace does so after
/// each frame). Ids count from 1 in each scene, in the order this view first saw each threat; the scan walks the
/// scene in creation order, so a view refreshed every frame gives the same ids in every run of the same input.
/// A boss ball or a bullet is one appearance of its object (the boss and the flying demons reuse them): each
/// appearance has an id of its own, and the balls and the bullets are each listed in the order of their ids, the
/// order in which they appeared.
/// The list and its buffers are reused, and made with room for a busy level: a refresh allocates nothing.
/// </summary>
public sealed class ThreatView
{
    /// <summary>Room for the threats of the busiest level (160 demons, their flyers' bullets, a lord's balls), so a crowd coming into view grows nothing.</summary>
    private const int ROOM = 512;

    private readonly List<Threat> threats = new(ROOM);
    private readonly Dictionary<Component, int> ids = new(2 * ROOM, ReferenceEqualityComparer.Instance);
    private readonly List<EnemyBase> demons = new(ROOM);
    private readonly List<FlyingEnemyMovement> flyers = new(ROOM);
    private readonly List<FlyingEnemyBullet> bullets = new(ROOM);
    private readonly List<SusanaruBall> balls = new(ROOM);
    private readonly List<SusanaruBrain> bosses = new();
    private readonly Dictionary<Component, int> appearances = new(2 * ROOM, ReferenceEqualityComparer.Instance);
    private Camera? camera;
    private int nextId = 1;

    /// <summary>Watches the current runtime's scene loads, after which ids count from 1 again.</summary>
    public ThreatView() => SceneManager.sceneLoaded += (_, _) => ForgetIds();

    public int count => threats.Count;

    public Threat this[int index] => threats[index];

    /// <summary>Rebuilds the list for the frame just run, projecting through the main camera (off screen without one).</summary>
    public void Refresh()
    {
        threats.Clear();
        camera = Camera.main;

        FindObjectsOfType(demons);
        foreach (var demon in demons)
            if (!demon.isRemoved) Add(demon, ThreatKind.Of(demon.demonType));
        FindObjectsOfType(flyers);
        foreach (var flyer in flyers)
            if (flyer.enabled) Add(flyer, ThreatKind.FlyingDemon);
        FindObjectsOfType(bullets);
        int firstBullet = threats.Count;
        foreach (var bullet in bullets) AddAppearance(bullet, bullet.appearance, ThreatKind.Bullet);
        SortById(firstBullet);
        FindObjectsOfType(balls);
        int firstBall = threats.Count;
        foreach (var ball in balls)
            if (!ball.isDestroyed) AddAppearance(ball, ball.appearance, ThreatKind.BossBall);
        SortById(firstBall);
        FindObjectsOfType(bosses);
        foreach (var boss in bosses)
            if (!boss.died) Add(boss, ThreatKind.Boss);
    }

    /// <summary>The first live threat with this id, or null.</summary>
    public Threat? Find(int id)
    {
        foreach (var threat in threats)
            if (threat.id == id) return threat;
        return null;
    }

    private void ForgetIds()
    {
        ids.Clear();
        appearances.Clear();
        nextId = 1;
    }


    private static void FindObjectsOfType<T>(List<T> into) where T : Component => EngineObject.FindObjectsOfType(into);

    /// <summary>Puts the threats from <paramref name="start"/> on in the order of their ids (a handful: insertion sort).</summary>
    private void SortById(int start)
    {
        for (int i = start + 1; i < threats.Count; i++)
        {
            var item = threats[i];
            int j = i - 1;
            while (j >= start && threats[j].id > item.id)
            {
                threats[j + 1] = threats[j];
                j--;
            }
            threats[j + 1] = item;
        }
    }

    /// <summary>An object that comes into play again (a ball in the boss's hand, a bullet shot) is a new threat, with a new id.</summary>
    private void AddAppearance(Component target, int appearance, ThreatKind kind)
    {
        if (appearances.TryGetValue(target, out int seen) && seen != appearance) ids.Remove(target);
        appearances[target] = appearance;
        Add(target, kind);
    }

    private void Add(Component target, ThreatKind kind)
    {
        if (!ids.TryGetValue(target, out int id))
        {
            id = nextId++;
            ids.Add(target, id);
        }
        var collider = target.GetComponent<Collider>();
        var pos = collider != null && collider.enabled ? collider.bounds.center : target.transform.position;
        var screen = Vector2.Zero;
        bool onScreen = false;
        if (camera != null)
        {
            var p = camera.WorldToScreenPoint(pos);
            screen = new Vector2(p.X, p.Y);
            onScreen = p.Z > camera.nearClipPlane && p.X >= 0f && p.Y >= 0f && p.X <= Screen.width && p.Y <= Screen.height;
        }
        threats.Add(new Threat(kind, id, pos, screen, onScreen));
    }
}
