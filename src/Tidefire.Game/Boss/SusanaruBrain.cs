using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Boss;

/// <summary>
/// The boss of the boss levels. He stands where the level puts him, turning every frame to face the samurai in
/// the horizontal plane, until the round starts; then his navigation agent walks him to <see cref="standingPoint"/>,
/// where he idles, bursts his snow clouds and fights in attack phases. A phase is a chain of cycles on scaled game
/// time (a pause of <see cref="attackDelay"/>, "Attack", whose clip throws the ball in his hand through the
/// <see cref="ThrowBall"/> event, the same pause and, once the ball has left his hand, a new ball in the hand: a
/// pause shorter than the clip's throw would otherwise leave the hand empty until the next throw, so every ball
/// shows in his hand for at least a pause and a throw clip before it flies); the level sets the pause (1 s unless it
/// says otherwise) and how many cut balls end a phase (<see cref="ballsPerPhase"/>, 3 unless it says otherwise):
/// that ball ends the phase at once and sends the
/// samurai's dash at him (<see cref="SlashAnimations.PlayDashForward"/>), and the dash, if he survives it, starts
/// the next phase through <see cref="StartAttacking"/>. The fourth strike kills him: the ball in his hand drops,
/// "Die" plays and this component switches off. One per boss level; the boss kit hands it to the dash and the balls.
/// A dead boss ignores everything, strikes included (a strike on the dead boss would make him play his hit
/// reaction out of his death); a ball is thrown only while it is in his hand and his attack phase runs, so an
/// attack clip already under way when the phase ends keeps the ball for the next phase instead of throwing it
/// at the dashing samurai. A boss made by the single-instance lookup on a level without one has no agent,
/// animator content or ball template: he arrives where he stands and summons nothing. His balls come from a pool
/// made before his first frame (<see cref="BALL_PREFILL"/> copies): a ball that has burst or vanished, its pieces
/// gone too, comes back to his hand as a new one.
/// </summary>
public sealed class SusanaruBrain : Singleton<SusanaruBrain>, IRoundService<SusanaruBrain>
{
    /// <summary>Where the running game keeps its SusanaruBrain: <see cref="Round.boss"/>.</summary>
    public static ref SusanaruBrain? SlotIn(Round round) => ref round.boss;

    public const int DEFAULT_BALLS_PER_PHASE = 3;
    public const int STRIKES_TO_DIE = 4;
    public const float ARRIVE_CHECK_DELAY = 0.1f;
    public const float ARRIVED_DISTANCE = 0.1f;
    public const float ARRIVED_BASE_OFFSET = 0.03f;
    public const float DEFAULT_ATTACK_DELAY = 1f;

    /// <summary>Seconds a cycle waits at most for the ball to leave his hand (longer than the throw clip) before it goes on.</summary>
    public const float THROW_WAIT_LIMIT = 2f;

    /// <summary>Balls made ahead: one in the hand, one in flight, one whose cut pieces still fly.</summary>
    public const int BALL_PREFILL = 3;

    /// <summary>Height above his feet at which his blood bursts (world units).</summary>
    private static readonly Vector3 BloodLift = new(0f, 1f, 0f);

    /// <summary>The way the dash's blow sweeps across him, for the sparks of a strike: to the side and down.</summary>
    private static readonly Vector3 StrikeStroke = new(0.8f, -0.6f, 0f);

    private static readonly WaitForSeconds arriveCheckWait = new(ARRIVE_CHECK_DELAY);

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;
    public PlayerData playerData = null!;
    public SlashAnimations animations = null!;
    public VfxManager effects = null!;

    public int HealthDamaged;
    public Transform standingPoint = null!;
    public Transform demonBallParent = null!;
    public Animator animator = null!;
    public GameObject susanaruBallTemplate = null!;

    [NonSerialized] private ObjectPool? balls;
    public SusanaruBall? lastBall;
    public readonly int Attack = Animator.StringToHash(ContentNames.ATTACK);
    public readonly int Idle = Animator.StringToHash(ContentNames.IDLE);
    public readonly int Hit = Animator.StringToHash(ContentNames.HIT);
    public readonly int DieHash = Animator.StringToHash(ContentNames.DIE);
    public readonly string SLASH_TAG = ContentNames.SWORD_COLLIDER_TAG;
    public bool attackingPhase;
    public bool hasBall;
    public bool died;
    public bool canBeHit;
    [NonSerialized] private WaitForSeconds delayBetweenAttacks = null!;
    public int firstPhaseAttacksCounter;
    public int firstPhaseAttacksLimit = 3;
    public int currentDestroyedCount;
    public ParticleSystem? snowClouds;

    /// <summary>Designer value: seconds of game time of each of the two pauses of a throw cycle.</summary>
    public float attackDelay = DEFAULT_ATTACK_DELAY;

    /// <summary>Designer value: cut balls that end an attack phase.</summary>
    public int ballsPerPhase = DEFAULT_BALLS_PER_PHASE;

    public override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        delayBetweenAttacks = new WaitForSeconds(attackDelay);
    }

    public override void Start()
    {
        if (IsAlive(susanaruBallTemplate)) balls = new ObjectPool(susanaruBallTemplate, BALL_PREFILL, demonBallParent);
        attackingPhase = true;
        hub.GameStartEvent += ArriveCoroutine;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameStartEvent -= ArriveCoroutine;
    }

    public override void Update()
    {
        if (died) return;
        var samurai = playerData;
        if (!IsAlive(samurai) || !IsAlive(samurai!.player)) return;
        var to = samurai.player.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        transform.rotation = Rotations.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    /// <summary>Animation event of the throw clip: the ball in the hand leaves it.</summary>
    public void ThrowBall()
    {
        if (died || !hasBall || !attackingPhase || !IsAlive(lastBall)) return;
        lastBall!.Throw();
        hasBall = false;
    }

    /// <summary>A ball of his was cut; the third of a phase ends it and sends the samurai's dash.</summary>
    public void PlayerDestroysBall()
    {
        if (died) return;
        currentDestroyedCount++;
        if (currentDestroyedCount != ballsPerPhase) return;
        StopAllCoroutines();
        attackingPhase = false;
        animations.PlayDashForward();
    }

    /// <summary>A new attack phase, when the samurai is back from a dash that left the boss alive.</summary>
    public void StartAttacking()
    {
        if (died) return;
        currentDestroyedCount = 0;
        attackingPhase = true;
        if (!hasBall) SummonBall();
        RunCoroutine(AttackRoutine());
    }

    /// <summary>One strike: his blood, the vulnerable window closes, and the fourth kills him.</summary>
    public void GetHit()
    {
        if (died) return;
        var vfx = effects;
        vfx.PlayEnemyBlood(transform.position + BloodLift);
        bool water = !IsAlive(vfx.cutImpact) || vfx.cutImpact!.lastWater;
        vfx.PlayCut(transform.position + BloodLift, StrikeStroke, water, CutWeight.Heavy);
        GameSounds.Play(SoundId.BossStrike, transform.position);
        canBeHit = false;
        HealthDamaged++;
        CombatLog.Report(CombatEventKind.BossStrike, amount: HealthDamaged);
        if (HealthDamaged == STRIKES_TO_DIE) Die();
        else animator.SetTrigger(Hit);
    }

    public void RestrictVulnerability(bool hit) => canBeHit = hit;

    public override void OnTriggerEnter(Collider other)
    {
        if (canBeHit && other.gameObject.tag == SLASH_TAG) GetHit();
    }

    private void ArriveCoroutine() => RunCoroutine(Arrive());

    private IEnumerator<object?> Arrive()
    {
        var agent = GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.SetDestination(standingPoint.position);
            yield return arriveCheckWait;
            while (agent.remainingDistance > ARRIVED_DISTANCE) yield return null;
        }
        animator.SetTrigger(Idle);
        if (agent != null)
        {
            agent.baseOffset = ARRIVED_BASE_OFFSET;
            agent.enabled = false;
        }
        animator.applyRootMotion = true;
        if (IsAlive(snowClouds)) snowClouds!.Play();
        SummonBall();
        attackingPhase = true;
        RunCoroutine(AttackRoutine());
    }

    /// <summary>One attack after another, each ending with a new ball in the hand; one routine for the whole phase, so a ball costs none.</summary>
    private IEnumerator<object?> AttackRoutine()
    {
        while (!died && attackingPhase)
        {
            yield return delayBetweenAttacks;
            yield return null;
            animator.SetTrigger(Attack);
            firstPhaseAttacksCounter++;
            yield return delayBetweenAttacks;
            float waited = 0f;
            while (hasBall && waited < THROW_WAIT_LIMIT)
            {
                waited += Time.deltaTime;
                yield return null;
            }
            SummonBall();
        }
    }

    private void SummonBall()
    {
        if (died || !attackingPhase || hasBall || !IsAlive(susanaruBallTemplate)) return;
        hasBall = true;
        var ball = (balls ??= new ObjectPool(susanaruBallTemplate, 0, demonBallParent)).Take(demonBallParent);
        lastBall = ball.GetComponent<SusanaruBall>();
        ball.SetActive(true);
    }

    private void Die()
    {
        if (hasBall && IsAlive(lastBall)) lastBall!.FallOnGround();
        animator.SetTrigger(DieHash);
        GameSounds.Play(SoundId.BossDeath, transform.position);
        died = true;
        enabled = false;
        StopAllCoroutines();
    }
}
