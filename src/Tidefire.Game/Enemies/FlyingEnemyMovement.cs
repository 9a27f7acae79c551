using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Enemies;

/// <summary>
/// A flying demon's flight: it flies straight at a random point of the flight area ("Fyling Enemy Area", the
/// bounding box of its collider), and each time it comes strictly within 0.5 world units of that point it picks the
/// next one at once and starts a shot on the following frame. The point is held by a marker object parented to the
/// area, so a moving area carries the point along. Speed is in world units per second of scaled game time, so the
/// finger's slow motion slows the flight too. Flying demons act from the moment they exist and ignore the round's
/// start, win and loss. A bullet sent back by the sword's special attack kills the demon through <see cref="Die"/>;
/// the death is not counted in the kill tally and leaves no pieces.
/// </summary>
public sealed class FlyingEnemyMovement : Behaviour
{
    public const string PLAYER_NAME = ContentNames.PLAYER;
    public const string AREA_NAME = ContentNames.FLYING_ENEMY_AREA;
    public const string TARGET_POINT_NAME = "Flying Enemy TargetPoint";

    /// <summary>Distance below which the current point counts as reached (world units).</summary>
    public const float REACH_DISTANCE = 0.5f;

    // The round's services it works with, handed over by the level's kits.
    public VfxManager effects = null!;

    public float speed;
    public GameObject bulletTemplate = null!;
    public Collider movementArea = null!;
    public Transform player = null!;
    public Vector3 target;
    public bool movePermission = true;
    public bool shoot = true;
    public FlyingEnemyAttack flyingEnemyAttack = null!;
    public GameObject? targetPoint;
    public Rigidbody? rigidbody;
    public Animator anim = null!;

    public override void Awake()
    {
        rigidbody = GetComponent<Rigidbody>();
        movementArea = GameObject.Find(AREA_NAME)?.GetComponent<Collider>()
            ?? throw new InvalidOperationException($"{name}: the level has no active \"{AREA_NAME}\" with a collider");
        if (transform.childCount == 0) throw new InvalidOperationException($"{name}: a flying demon needs its body as first child");
        var body = transform.GetChild(0);
        flyingEnemyAttack = body.GetComponent<FlyingEnemyAttack>()
            ?? throw new InvalidOperationException($"{name}: the first child has no FlyingEnemyAttack");
        anim = body.GetComponent<Animator>()
            ?? throw new InvalidOperationException($"{name}: the first child has no Animator");
        FindPlayersPos();
        Move();
    }

    public override void Update()
    {
        if (!shoot)
        {
            flyingEnemyAttack.StartShooting();
            shoot = true;
        }
        var marker = targetPoint!.transform.position;
        if (Vector3.Distance(transform.position, marker) < REACH_DISTANCE)
        {
            shoot = false;
            Move();
        }
        marker = targetPoint!.transform.position;
        transform.position = MathX.MoveTowards(transform.position, marker, speed * Time.deltaTime);
        transform.LookAt(marker);
    }

    /// <summary>A point drawn uniformly and independently on each axis between the box's corners (inclusive).</summary>
    public Vector3 RandomPointInBounds(Bounds bounds)
    {
        var min = bounds.min;
        var max = bounds.max;
        return new Vector3(Random.Range(min.X, max.X), Random.Range(min.Y, max.Y), Random.Range(min.Z, max.Z));
    }

    public void GiveMovePermission() => movePermission = true;

    /// <summary>
    /// The development drop: a bullet copy at a random point of the flight area, unrotated, riding along under this
    /// demon and never launched.
    /// </summary>
    public GameObject DropBulletCopy()
    {
        var copy = Instantiate(bulletTemplate, RandomPointInBounds(movementArea.bounds), Quaternion.Identity);
        copy.transform.SetParent(transform, true);
        return copy;
    }

    /// <summary>
    /// Killed by its own bullet come back: flight and wing beat stop, the bullet goes at once, the explosion plays
    /// where the demon was and the demon leaves play. A second bullet arriving later is removed and explodes again.
    /// </summary>
    public void Die(Transform _bullet)
    {
        enabled = false;
        anim.enabled = false;
        DestroyImmediate(_bullet.gameObject);
        effects.PlayFlyingEnemyExplosion(transform.position);
        gameObject.SetActive(false);
        CombatLog.Report(CombatEventKind.FlyingDemonDied);
    }

    /// <summary>Makes the point the flight heads for before the demon first wakes, so its waking makes no object.</summary>
    public void PrepareTargetPoint()
    {
        if (!IsAlive(targetPoint)) targetPoint = new GameObject(TARGET_POINT_NAME);
    }

    private void Move()
    {
        target = RandomPointInBounds(movementArea.bounds);
        if (!IsAlive(targetPoint)) targetPoint = new GameObject(TARGET_POINT_NAME);
        targetPoint!.transform.position = target;
        targetPoint.transform.SetParent(movementArea.transform, true);
    }

    private void FindPlayersPos() =>
        player = GameObject.Find(PLAYER_NAME)?.transform
            ?? throw new InvalidOperationException($"{name}: the level has no scene object named \"{PLAYER_NAME}\"");
}
