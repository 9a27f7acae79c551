using Tidefire.Engine.Animation;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Enemies;

/// <summary>
/// A flying demon's shot. It sits on the demon's first child beside the animator: <see cref="StartShooting"/> sets the
/// "Projectile Attack" trigger, and the attack clip calls <c>Shoot</c> as an animation event at the moment of
/// release, which puts one bullet at <see cref="bulletPoint"/> and sends it homing on the samurai. Aiming is the
/// bullet's own work; the demon only says where it starts. Its bullets come from a pool of copies made ahead, the
/// level's flight's own when it was given one at load (<see cref="ShareBullets"/>), else one made when the demon
/// wakes: a bullet that has landed or been sent back is free again, so a shot makes nothing.
/// </summary>
public sealed class FlyingEnemyAttack : Behaviour
{
    public const string PLAYER_NAME = ContentNames.PLAYER;
    public const string ATTACK_TRIGGER = ContentNames.PROJECTILE_ATTACK;
    public const string BULLET_NAME = ContentNames.BULLET;

    /// <summary>Bullets made ahead for each demon: one flies for a second, and a demon that reaches its points quickly has three in the air at once.</summary>
    public const int BULLET_PREFILL = 3;

    private static readonly int ProjectileAttackId = Animator.StringToHash(ATTACK_TRIGGER);

    public FlyingEnemyMovement flyingEnemyMovement = null!;
    public Transform player = null!;
    public Animator anim = null!;
    public GameObject bulletTemplate = null!;
    public Transform bulletPoint = null!;
    public float shootSpeed;

    [NonSerialized] private ObjectPool? bullets;

    public override void Awake()
    {
        flyingEnemyMovement = transform.parent?.GetComponent<FlyingEnemyMovement>()
            ?? throw new InvalidOperationException($"{name}: the parent has no FlyingEnemyMovement");
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException($"{name}: a flying demon's body needs an Animator");
        FindPlayersPos();
        bullets ??= new ObjectPool(bulletTemplate, BULLET_PREFILL, null);
    }

    /// <summary>Gives the demon, before it wakes, a pool of its template's bullets shared with other demons and made at load.</summary>
    public void ShareBullets(ObjectPool pool) => bullets = pool;

    public void StartShooting() => anim.SetTrigger(ProjectileAttackId);

    /// <summary>The attack clip's release moment.</summary>
    private void Shoot() => SpawnBullet();

    private void SpawnBullet()
    {
        var copy = bullets!.Take(bulletPoint.position, Quaternion.Identity, null);
        GameSounds.Play(SoundId.BulletShot, bulletPoint.position);
        copy.name = BULLET_NAME;
        var bullet = copy.GetComponent<FlyingEnemyBullet>()
            ?? throw new InvalidOperationException($"{name}: the bullet template has no FlyingEnemyBullet");
        bullet.SetFlyingEnemy(transform.parent!);
        bullet.SetFlyingEnemyMovement(flyingEnemyMovement);
        bullet.HitPlayer(player);
    }

    private void FindPlayersPos() =>
        player = GameObject.Find(PLAYER_NAME)?.transform
            ?? throw new InvalidOperationException($"{name}: the level has no scene object named \"{PLAYER_NAME}\"");
}
