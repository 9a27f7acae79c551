using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Boss;

/// <summary>
/// One of the boss's balls: a copy of the ball template made in his hand, where it grows to 1.1 times its size
/// over 0.35 s of scaled game time. <see cref="Throw"/> takes it out of the hand with an impulse of
/// <see cref="THROW_IMPULSE"/> aimed <see cref="AIM_LIFT"/> above the samurai's feet; from then on the physics
/// engine flies it (gravity as the template's body says), it spins about its own up axis at
/// <see cref="SPIN_DEGREES_PER_SECOND"/> and its trail draws. Cut by a stroke (<see cref="ICuttable"/>: drawn over
/// its image from the throw until <see cref="CUTTABLE_UNTIL"/> seconds before it would reach the samurai) it bursts
/// into its pieces and counts for the boss's phase; reaching the samurai's "Damage Receiver" it simply vanishes (the
/// receiver deals the damage). Either way it sparks and switches off; later contacts are ignored.
/// In the hand it reacts to nothing. <see cref="FallOnGround"/> drops it when the boss dies: gravity takes it
/// even when the template flies its thrown balls weightless, so a dropped ball falls rather than drifts up.
/// Ball objects are reused (the boss keeps a pool): each time one appears in the hand it is a new ball, counted by
/// <see cref="appearance"/>.
/// </summary>
public sealed class SusanaruBall : Behaviour, IReusable, ICuttable
{
    public const string PLAYER_COLLIDER_NAME = ContentNames.DAMAGE_RECEIVER;
    public const float THROW_IMPULSE = 8f;
    public const float DROP_IMPULSE = 4f;
    public const float SPIN_DEGREES_PER_SECOND = 800f;
    public const float GROW_SECONDS = 0.35f;
    public const float GROWN_SCALE = 1.1f;

    /// <summary>Seconds before it reaches the samurai from which a stroke drawn over it no longer takes it.</summary>
    public const float CUTTABLE_UNTIL = 0.15f;

    /// <summary>How far above the samurai's feet the throw aims (world units).</summary>
    public static readonly Vector3 AIM_LIFT = new(0f, 0.85f, 0f);

    public bool AppearedInHand;

    // The lord who throws it, the samurai it is thrown at and the effects of its burst: handed to its template by the boss kit.
    public SusanaruBrain thrower = null!;
    public PlayerMovement runner = null!;
    public VfxManager effects = null!;
    public CutTargets cutTargets = null!;
    [NonSerialized] private bool destroyed;
    [NonSerialized] private bool thrown;
    [NonSerialized] private Transform? defaultParent;
    [NonSerialized] private Vector3 defaultLocalPosition;
    [NonSerialized] private Rigidbody rb = null!;
    [NonSerialized] private TrailRenderer trail = null!;
    [NonSerialized] private Collider? body;
    [NonSerialized] private Collider? receiver;
    [NonSerialized] private SusanaruSeperateBallPart[] parts = Array.Empty<SusanaruSeperateBallPart>();

    /// <summary>How many times this ball object has appeared in the hand (kept through reuse: each use is a new appearance).</summary>
    [field: NonSerialized]
    public int appearance { get; private set; }

    /// <summary>True once the ball has burst or vanished.</summary>
    public bool isDestroyed => destroyed;

    /// <summary>True once the ball has left the hand in a throw.</summary>
    public bool isThrown => thrown;

    public override void Awake()
    {
        defaultParent = transform.parent;
        defaultLocalPosition = transform.localPosition;
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{name}: a boss ball needs a Rigidbody");
        body = GetComponent<Collider>();
        trail = GetComponent<TrailRenderer>() ?? throw new InvalidOperationException($"{name}: a boss ball needs a TrailRenderer");
        var found = new List<SusanaruSeperateBallPart>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var part = child.GetComponent<SusanaruSeperateBallPart>();
            if (part != null) found.Add(part);
        }
        parts = found.ToArray();
    }

    public void Reuse(Component original)
    {
        destroyed = false;
        thrown = false;
    }

    public Bounds cutVolume => IsAlive(body) ? body!.bounds : new Bounds(transform.position, Vector3.One * 0.5f);

    public bool canBeCut => inPlay && secondsToContact > CUTTABLE_UNTIL;

    public bool inPlay => thrown && !destroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// Seconds until it reaches the samurai's damage receiver at the speed it closes in on it now; infinite while it
    /// is not thrown or not closing in.
    /// </summary>
    public float secondsToContact
    {
        get
        {
            if (!thrown || destroyed || !IsAlive(receiver)) return float.PositiveInfinity;
            var volume = cutVolume;
            var nearest = receiver!.ClosestPoint(volume.center);
            float gap = Vector3.Distance(volume.center, nearest) - volume.extents.X;
            if (gap <= 0f) return 0f;
            float closing = Vector3.Dot(rb.velocity, MathX.SafeNormalize(nearest - volume.center));
            return closing > 1e-4f ? gap / closing : float.PositiveInfinity;
        }
    }

    /// <summary>A stroke cut it: the cut's heavy flash, it bursts, and counts for the boss's phase.</summary>
    public void Cut(CutBlow blow)
    {
        blow.Splash(effects, transform.position, CutWeight.Heavy);
        GetDestroyed(true);
        CombatLog.Report(CombatEventKind.BallCut);
        thrower.PlayerDestroysBall();
    }

    public override void OnDisable() => cutTargets.Leave(this);

    public override void OnEnable()
    {
        cutTargets.Join(this);
        appearance++;
        trail.emitting = false;
        AppearedInHand = false;
        destroyed = false;
        thrown = false;
        Tween.RunScale(transform, new Vector3(GROWN_SCALE), GROW_SECONDS);
        AppearedInHand = true;
    }

    public void Throw()
    {
        trail.emitting = true;
        thrown = true;
        receiver = FindReceiver();
        transform.SetParent(null, true);
        var direction = MathX.SafeNormalize(runner.transform.position - transform.position + AIM_LIFT);
        rb.isKinematic = false;
        rb.AddForce(THROW_IMPULSE * direction, ForceMode.Impulse);
        GameSounds.Play(SoundId.BallThrow, transform.position);
    }

    public void FallOnGround()
    {
        transform.SetParent(null, true);
        rb.isKinematic = false;
        rb.useGravity = true;
        rb.AddForce(new Vector3(0f, DROP_IMPULSE, 0f), ForceMode.Impulse);
    }

    public override void Update()
    {
        if (!thrown) return;
        var t = transform;
        t.rotation = Quaternion.Normalize(Quaternion.Concatenate(t.rotation, Rotations.AngleAxis(SPIN_DEGREES_PER_SECOND * Time.deltaTime, t.up)));
    }

    public override void OnTriggerStay(Collider other)
    {
        if (destroyed || !thrown) return;
        if (other.gameObject.name == PLAYER_COLLIDER_NAME) GetDestroyed(false);
    }

    private static Collider? FindReceiver()
    {
        var found = FindObjectOfType<PlayerDamageReciever>();
        return IsAlive(found) ? found!.GetComponent<Collider>() : null;
    }

    private void GetDestroyed(bool destroyedBySword)
    {
        if (destroyedBySword)
            foreach (var part in parts) part.FallApart();
        effects.PlaySwordHit(transform.position);
        if (destroyedBySword) GameSounds.Play(SoundId.BallCut, transform.position);
        destroyed = true;
        gameObject.SetActive(false);
    }
}
