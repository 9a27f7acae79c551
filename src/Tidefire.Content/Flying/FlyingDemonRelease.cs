using Tidefire.Engine.Animation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Flying;

/// <summary>
/// Lets a level's flying demons into play one by one as the run goes on, so none of them fires at a samurai still
/// waiting on the start screen. Demon i (held inactive until then) is placed at <see cref="entry"/>'s position and
/// woken once the samurai's z has come below <see cref="releaseZ"/>[i]; it then starts its flight at once. World
/// units. Their bullets are made here, at load, in one pool they share, so neither a demon's waking nor its shots
/// make any.
/// </summary>
internal sealed class FlyingDemonRelease : Behaviour
{
    public Transform player = null!;
    public Transform entry = null!;
    public GameObject[] demons = Array.Empty<GameObject>();
    public float[] releaseZ = Array.Empty<float>();
    public GameObject? bulletTemplate;

    private int released;

    public override void Awake()
    {
        foreach (var demon in demons) Prepare(demon);
        if (bulletTemplate == null) return;
        var bullets = new ObjectPool(bulletTemplate, demons.Length * FlyingEnemyAttack.BULLET_PREFILL, null);
        foreach (var demon in demons) demon.GetComponentInChildren<FlyingEnemyAttack>(true)?.ShareBullets(bullets);
    }

    /// <summary>
    /// Makes now, at load, what a demon's first waking would make mid-fight: its animator's binding to its bones,
    /// its physics body (parked until it wakes) and its flight's target point.
    /// </summary>
    private static void Prepare(GameObject demon)
    {
        foreach (var animator in demon.GetComponentsInChildren<Animator>(true)) animator.Rebind();
        foreach (var body in demon.GetComponentsInChildren<Rigidbody>(true)) body.PrepareBody();
        demon.GetComponent<FlyingEnemyMovement>()?.PrepareTargetPoint();
    }

    public override void Update()
    {
        while (released < demons.Length && player.position.Z < releaseZ[released])
        {
            var demon = demons[released++];
            demon.transform.position = entry.position;
            demon.SetActive(true);
        }
    }
}
