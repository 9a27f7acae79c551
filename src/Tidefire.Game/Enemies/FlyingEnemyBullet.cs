using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Enemies;

/// <summary>
/// A flying demon's bullet. It is no physics projectile: <see cref="HitPlayer"/> flies it along a line from where it
/// started to a point 1 world unit above the samurai, re-aimed every frame, so it homes on him; after one second of
/// scaled game time it leaves play and costs him 10 health, by timing rather than by contact. The sword's special
/// attack calls <see cref="HitFyingEnemy"/>, which drops that flight and flies the bullet back into its shooter in a
/// fifth of a second, killing it. <see cref="gotHit"/> is the cut-once mark that the sword sets; nothing here reads it.
/// A stroke drawn over it (<see cref="ICuttable"/>) only marks it, with the slash's element bursting where it is:
/// it flies on and still hits, and the mark keeps the wave from sending it back.
/// A bullet keeps flying after its shooter died and after the round ended, but one that arrives after the round
/// ended costs nothing.
/// </summary>
public sealed class FlyingEnemyBullet : Behaviour, IHitable, ICuttable, IReusable
{
    /// <summary>Height above the samurai's feet that the bullet homes on (world units).</summary>
    private static readonly Vector3 AimLift = new(0f, 1f, 0f);

    /// <summary>Height above the samurai's feet at which his blood bursts (world units).</summary>
    private static readonly Vector3 BloodLift = new(0f, 0.5f, 0f);

    /// <summary>Seconds of game time from the shot to the hit.</summary>
    public const float FLIGHT_SECONDS = 1f;

    /// <summary>How much faster the flight back runs than the flight out (1 / 5 of a second of game time).</summary>
    private const float RETURN_RATE = 5f;

    /// <summary>How the combat log names the harm a bullet does.</summary>
    public const string DAMAGE_SOURCE = nameof(ThreatKind.Bullet);

    /// <summary>Half size of the box a bullet without a collider is marked by (world units).</summary>
    private static readonly Vector3 BareHalfSize = new(0.3f);

    public Transform? flyingEnemy;
    public FlyingEnemyMovement? flyingEnemyMovement;

    // The samurai's health and the effects of a hit or a glance: handed to its template by the flying demons' kit.
    public PlayerData playerData = null!;
    public VfxManager effects = null!;
    public CutTargets cutTargets = null!;

    private bool hit;
    private Collider? body;

    [NonSerialized] private Coroutine? hitPlayerRoutine;

    /// <summary>How many times this bullet object has come into play (kept through reuse: each shot is a new appearance).</summary>
    [NonSerialized] private int appearances;

    public int appearance => appearances;

    public bool gotHit
    {
        get => hit;
        set => hit = value;
    }

    public Bounds cutVolume => IsAlive(body) && body!.enabled ? body.bounds : new Bounds(transform.position, 2f * BareHalfSize);

    public bool canBeCut => inPlay;

    public bool inPlay => !hit && gameObject.activeInHierarchy;

    /// <summary>Marked by a slash: the blade glances off it in a spark and it flies on.</summary>
    public void Cut(CutBlow blow)
    {
        hit = true;
        blow.Glance(effects, transform.position);
    }

    public override void Awake() => body = GetComponent<Collider>();

    /// <summary>A pooled bullet comes back with no flight of its own; its shooter and its mark come from the template.</summary>
    public void Reuse(Component original) => hitPlayerRoutine = null;

    public override void OnEnable()
    {
        appearances++;
        cutTargets.Join(this);
    }

    public override void OnDisable() => cutTargets.Leave(this);

    public void SetFlyingEnemy(Transform _enemy) => flyingEnemy = _enemy;

    public Transform? GetFlyingEnemy() => flyingEnemy;

    public void SetFlyingEnemyMovement(FlyingEnemyMovement _movement) => flyingEnemyMovement = _movement;

    public FlyingEnemyMovement? GetFlyingEnemyMovement() => flyingEnemyMovement;

    public void HitPlayer(Transform _player) => hitPlayerRoutine = StartCoroutine(HitPlayerCoroutine(_player));

    /// <summary>Sent back by the special attack: the flight to the samurai stops and the flight to the shooter starts.</summary>
    public void HitFyingEnemy()
    {
        StopCoroutine(hitPlayerRoutine);
        hitPlayerRoutine = null;
        StartCoroutine(HitEnemyCoroutine());
        CombatLog.Report(CombatEventKind.BulletSentBack);
    }

    private IEnumerator<object?> HitPlayerCoroutine(Transform _player)
    {
        var start = transform.position;
        float t = 0f;
        while (t < FLIGHT_SECONDS)
        {
            var aim = _player.position + AimLift;
            transform.position = start + (aim - start) * MathX.Clamp01(t / FLIGHT_SECONDS);
            t += Time.deltaTime;
            yield return null;
        }
        gameObject.SetActive(false);
        var data = playerData;
        if (!data.UpdatePlayerHealth(PlayerData.BULLET_DAMAGE, DAMAGE_SOURCE)) yield break;
        GameSounds.Play(SoundId.BulletHit, transform.position);
        effects.PlayerBlood(data.player.position + BloodLift);
    }

    private IEnumerator<object?> HitEnemyCoroutine()
    {
        var start = transform.position;
        float t = 0f;
        while (t < 1f)
        {
            transform.position = start + (flyingEnemy!.position - start) * MathX.Clamp01(t);
            t += RETURN_RATE * Time.deltaTime;
            yield return null;
        }
        gameObject.SetActive(false);
        flyingEnemyMovement!.Die(transform);
    }
}
