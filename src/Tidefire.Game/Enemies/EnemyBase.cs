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

namespace Tidefire.Game.Enemies;

/// <summary>
/// What every ground demon shares. A portal makes hidden copies at scene start; releasing one activates it and
/// calls <see cref="SetGroundPoint"/> then <see cref="StartAction"/>, which start the kind's chase on the
/// navigation mesh. While its object is active the demon hears the round: a loss freezes it where it stands, a win
/// bursts it apart. A demon the samurai has run past takes the return path: a one-second sideways arc of 5 units
/// towards +x (bulging 1.5 units towards +z), a straight run to 30 units ahead of where he was, a step back into
/// its lane, then the chase again. The sword calls <see cref="Die"/>: the head flies off, the separated body takes
/// the demon's place as loose pieces, and the kill goes to the tally by <see cref="demonType"/>. A stroke cuts it
/// (<see cref="ICuttable"/>) while it stands, by being drawn over its box collider's image.
/// Every kind runs the one chase loop here (<see cref="ChaseRoutine"/>) and supplies its reach test and its attack.
/// A blow (the attack clip's event, or the explosive demon's blast) costs the samurai health only while he is
/// within <see cref="blowReach"/> of the demon on the ground plane at that moment: a blow swung at a samurai who
/// has run on past it misses.
/// The game runs along z and the samurai runs towards decreasing z, so he has passed a demon once his z is below
/// its own. Every wait and move is in scaled game time (seconds, world units per second).
/// </summary>
public abstract class EnemyBase : Behaviour, ICuttable
{
    public const float RETURN_SIDE_STEP = 5f;
    public const float RETURN_ARC_BULGE = 1.5f;
    public const float RETURN_AHEAD = 30f;
    public const float RETURN_SPEED = 10f;
    public const float ARRIVE_DISTANCE = 0.1f;
    public const float DEATH_FORCE = 10f;
    public const int DAMAGE = 25;

    /// <summary>The impulse a slash gives each loose piece, along the stroke's swing.</summary>
    public const float CUT_FORCE = 10f;

    /// <summary>Half size of the box a demon without a collider is cut by (world units).</summary>
    private static readonly Vector3 BareHalfSize = new(0.4f, 0.9f, 0.4f);

    /// <summary>Kind reported to the kill tally; set per template.</summary>
    public DemonType demonType;

    // The round's services a demon works with, handed to its template by the level's demon kit.
    public GameEvent hub = null!;
    public RoundScores tally = null!;
    public PlayerData playerData = null!;
    public VfxManager effects = null!;
    public CutTargets cutTargets = null!;

    public string enemyName = "";

    /// <summary>Root of the loose pieces under the demon: every descendant with a rigid body flies off at death.</summary>
    public Transform seperatedPartParents = null!;

    /// <summary>The head: a descendant with a rigid body, kinematic while the demon lives, and a particle system.</summary>
    public Transform head = null!;

    protected bool removed;
    protected int runHash, attackHash, jumpHash, returnHash, restartHash;
    protected Transform? player;
    protected NavMeshAgent agent = null!;
    protected Animator anim = null!;
    protected WaitForSeconds waitBeforeReturn = null!;
    private StageRoutine chase = null!;

    private Vector3 spawnPoint;
    private Collider? body;

    /// <summary>Reshaped at the start of every sideways arc; one per demon.</summary>
    [NonSerialized] private AnimationCurve returnPathCurve = new();

    [NonSerialized] private readonly List<Rigidbody> pieces = new();
    [NonSerialized] private readonly List<ParticleSystem> headParticles = new();
    [NonSerialized] private readonly Keyframe[] arcKeys = new Keyframe[3];

    /// <summary>The round handlers, made at waking so a release and a cut join and leave the round without allocating.</summary>
    [NonSerialized] private Action onLose = null!, onRoundEnd = null!;

    /// <summary>True once the demon has been taken apart.</summary>
    public bool isRemoved => removed;

    /// <summary>World position of the ground point it was released at; its x is the demon's lane.</summary>
    public Vector3 lane => spawnPoint;

    public override void Awake()
    {
        body = GetComponent<Collider>();
        agent = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException($"{name}: a demon needs a NavMeshAgent");
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException($"{name}: a demon needs an Animator");
        // Bound now, at the portal's load, rather than on the first trigger of the release.
        anim.Rebind();
        agent.enabled = false;
        runHash = Animator.StringToHash(ContentNames.RUN);
        attackHash = Animator.StringToHash(ContentNames.ATTACK);
        jumpHash = Animator.StringToHash(ContentNames.JUMP);
        returnHash = Animator.StringToHash(ContentNames.RETURN);
        restartHash = Animator.StringToHash(ContentNames.RESTART);
        waitBeforeReturn = new WaitForSeconds(0.25f);
        chase = new StageRoutine(ChaseStage);
        returnPathCurve = new AnimationCurve();
        onLose = DisableActions;
        onRoundEnd = DeathOnRoundEnded;
        PrepareTakingApart();
    }

    /// <summary>Sizes the lists a death fills and readies the separated body's blast now, at the portal's load, so a cut grows none.</summary>
    private void PrepareTakingApart()
    {
        seperatedPartParents.GetComponentsInChildren(true, pieces);
        for (int i = 0; i < pieces.Count; i++) pieces[i].PrepareBody();
        pieces.Clear();
        head.GetComponentsInChildren(true, headParticles);
        headParticles.Clear();
        seperatedPartParents.GetComponent<SkeletonExplosion>()?.Prepare();
    }

    /// <summary>Set by whatever cuts this demon, on first contact; false when it is made.</summary>
    public bool gotHit { get; set; }

    public Bounds cutVolume => IsAlive(body) && body!.enabled
        ? body.bounds
        : new Bounds(transform.position + new Vector3(0f, BareHalfSize.Y, 0f), 2f * BareHalfSize);

    public bool canBeCut => inPlay;

    public bool inPlay => !removed && !gotHit && gameObject.activeInHierarchy;

    /// <summary>The cut's flash and the slash's element on it, its blood, and its death pushed along the stroke.</summary>
    public void Cut(CutBlow blow)
    {
        gotHit = true;
        var middle = cutVolume.center;
        blow.Splash(effects, middle, CutWeight.Kill);
        if (IsAlive(effects)) effects.PlayEnemyBlood(middle);
        Die(blow.swing, CUT_FORCE);
    }

    /// <summary>Release at a portal's ground point: remember it, stand on it, wake the agent.</summary>
    public virtual void SetGroundPoint(GameObject groundPoint)
    {
        spawnPoint = groundPoint.transform.position;
        StandAt(groundPoint);
    }

    public virtual void StartAction() => RunCoroutine(ChaseRoutine());

    /// <summary>
    /// The chase every kind runs, from its release (and again after the return path): each frame it faces the
    /// samurai; a kind that turns back once passed waits a quarter second and takes the return path; otherwise it
    /// heads for him and, once <see cref="InAttackReach"/> says so, stops its agent and attacks. It runs while
    /// <see cref="chasing"/> holds. While the samurai is missing or the demon is taken apart, the frame's targeting
    /// and reach test are skipped.
    /// </summary>
    protected System.Collections.IEnumerator ChaseRoutine() => chase.Begin();

    private const int CHASE_START = 0, CHASE_FRAME = 1, CHASE_RETURN = 2;

    /// <summary>One resume of the chase (see <see cref="ChaseRoutine"/>), made once with the demon.</summary>
    private bool ChaseStage(StageRoutine routine)
    {
        switch (routine.stage)
        {
            case CHASE_START:
                anim.SetTrigger(runHash);
                return chasing && routine.Yield(null, CHASE_FRAME);
            case CHASE_FRAME:
                Face();
                if (returnsWhenPassed && PlayerHasPassed()) return routine.Yield(waitBeforeReturn, CHASE_RETURN);
                if (CanChase())
                {
                    UpdateTarget(player!);
                    if (InAttackReach(transform.position, player!.position))
                    {
                        agent.enabled = false;
                        Attack();
                    }
                    else OutOfAttackReach();
                }
                return chasing && routine.Yield(null, CHASE_FRAME);
            default:
                StartReturnPath();
                return false;
        }
    }

    /// <summary>Whether the chase goes on for another frame.</summary>
    protected virtual bool chasing => enabled;

    /// <summary>Whether the chase turns back into the return path once the samurai has run past.</summary>
    protected virtual bool returnsWhenPassed => true;

    /// <summary>The kind's turn towards the samurai each chase frame.</summary>
    protected virtual void Face() => FacePlayer();

    /// <summary>The kind's test for starting its attack, from the demon's and the samurai's world positions.</summary>
    protected abstract bool InAttackReach(Vector3 demon, Vector3 samurai);

    /// <summary>The kind's attack, called with the agent already stopped.</summary>
    protected abstract void Attack();

    /// <summary>What the kind does in a chase frame with the samurai out of its attack's reach.</summary>
    protected virtual void OutOfAttackReach() { }

    /// <summary>How far from the demon (world units, on the ground plane) its blow still lands.</summary>
    protected abstract float blowReach { get; }

    /// <summary>What every kind does on release: find the samurai, stand on the ground point, wake the agent.</summary>
    protected void StandAt(GameObject ground)
    {
        player = FindPlayer();
        transform.position = ground.transform.position;
        agent.enabled = true;
    }

    protected virtual void RestartBehaviour() => RunCoroutine(ChaseRoutine());

    public override void OnEnable()
    {
        if (!IsAlive(hub))
        {
            Debug.Log("It's null");
            return;
        }
        hub.PlayerLoseEvent += onLose;
        hub.GameEndEvent += onRoundEnd;
        cutTargets.Join(this);
    }

    public override void OnDisable()
    {
        cutTargets.Leave(this);
        if (!IsAlive(hub)) return;
        hub.PlayerLoseEvent -= onLose;
        hub.GameEndEvent -= onRoundEnd;
    }

    /// <summary>The samurai's transform as the running game knows it, or null when he is gone.</summary>
    protected static Transform? FindPlayer()
    {
        var movement = FindObjectOfType<PlayerMovement>();
        return IsAlive(movement) ? movement!.transform : null;
    }

    /// <summary>Turns the demon about world up to face the samurai; a zero offset faces +z.</summary>
    protected void FacePlayer()
    {
        if (!IsAlive(player)) return;
        var d = player!.position - transform.position;
        d.Y = 0f;
        transform.rotation = Rotations.LookRotation(MathX.SafeNormalize(d), Vector3.UnitY);
    }

    /// <summary>True once the samurai's z is below the demon's.</summary>
    protected bool PlayerHasPassed() => IsAlive(player) && player!.position.Z < transform.position.Z;

    /// <summary>The samurai is there to chase and this demon still stands.</summary>
    protected bool CanChase() => IsAlive(player) && !removed;

    protected void UpdateTarget(Transform _target)
    {
        if (agent.enabled) agent.SetDestination(_target.position);
    }

    /// <summary>
    /// The animation event of a blow (and the explosive demon's blast): when the samurai is within
    /// <see cref="blowReach"/> on the ground plane, 25 health and his blood; out of reach, or once the round is over,
    /// it misses.
    /// </summary>
    protected void DamagePlayer()
    {
        var data = playerData;
        if (!IsAlive(data) || !IsAlive(data.player)) return;
        if (!InBlowReach(data.player.position)) return;
        if (!data.UpdatePlayerHealth(DAMAGE, blowSource)) return;
        if (IsAlive(effects)) effects.PlayerBlood(data.player.position);
    }

    /// <summary>True when <paramref name="samurai"/> stands within <see cref="blowReach"/> of the demon, heights aside.</summary>
    public bool InBlowReach(Vector3 samurai)
    {
        var d = samurai - transform.position;
        return d.X * d.X + d.Z * d.Z <= blowReach * blowReach;
    }

    /// <summary>How the combat log names the harm this kind does.</summary>
    private string blowSource => DemonKinds.Has(demonType) ? DemonKinds.Of(demonType).name : PlayerData.UNNAMED_SOURCE;

    /// <summary>The animation event at the end of a kind's clip that dismisses the demon.</summary>
    protected void DestroyItself() => gameObject.SetActive(false);

    protected void StartReturnPath() => RunCoroutine(MoveOnReturnPath());

    private IEnumerator<object?> MoveOnReturnPath()
    {
        anim.SetTrigger(returnHash);
        agent.enabled = false;
        yield return null;
        RunCoroutine(CurveMoveToPoint(transform.position + new Vector3(RETURN_SIDE_STEP, 0f, 0f)));
    }

    /// <summary>The side step of the return path along its arc, then the rest of the path.</summary>
    private IEnumerator<object?> CurveMoveToPoint(Vector3 target)
    {
        var start = transform.position;
        float t = 0f;
        arcKeys[0] = new Keyframe(0f, start.Z, 0f, 0f);
        arcKeys[1] = new Keyframe(0.5f, start.Z + RETURN_ARC_BULGE, 0f, 0f);
        arcKeys[2] = new Keyframe(1f, start.Z, 0f, 0f);
        yield return null;
        returnPathCurve.keys = arcKeys;
        while (t <= 1f)
        {
            var next = new Vector3(start.X + (target.X - start.X) * t, start.Y, returnPathCurve.Evaluate(t));
            transform.rotation = Rotations.LookRotation(MathX.SafeNormalize(next - transform.position), Vector3.UnitY);
            transform.position = next;
            t += Time.deltaTime;
            yield return null;
        }
        RunCoroutine(RestOfReturnPath());
    }

    private IEnumerator<object?> RestOfReturnPath()
    {
        var p = transform.position;
        float aheadZ = IsAlive(player) ? player!.position.Z - RETURN_AHEAD : p.Z - RETURN_AHEAD;
        var ahead = new Vector3(p.X, p.Y, aheadZ);
        yield return RunStraightTo(ahead);
        p = transform.position;
        yield return RunStraightTo(new Vector3(spawnPoint.X, p.Y, p.Z));
        agent.enabled = true;
        anim.SetTrigger(restartHash);
        RestartBehaviour();
    }

    private IEnumerator<object?> RunStraightTo(Vector3 point)
    {
        transform.rotation = Rotations.LookRotation(MathX.SafeNormalize(point - transform.position), Vector3.UnitY);
        while (Vector3.Distance(transform.position, point) > ARRIVE_DISTANCE)
        {
            transform.position = MathX.MoveTowards(transform.position, point, RETURN_SPEED * Time.deltaTime);
            yield return null;
        }
    }

    /// <summary>
    /// Cut down by the sword: <paramref name="_hitDirection"/> is the unit push away from the blade, and every loose
    /// piece gets it times <paramref name="_hitForce"/> as an impulse; the head flies up and back on its own draw.
    /// </summary>
    public void Die(Vector3 _hitDirection, float _hitForce)
    {
        TakeApart(_hitForce, headVanishes: true);
        for (int i = 0; i < pieces.Count; i++)
        {
            EnemyDemonBodyPart.Begin(pieces[i].gameObject);
            pieces[i].AddForce(_hitDirection * _hitForce, ForceMode.Impulse);
        }
        pieces.Clear();
        GameSounds.Play(GameSounds.DeathOf(demonType), transform.position);
        tally.ReceiveDeathReport(demonType);
    }

    private void DisableActions()
    {
        StopAllCoroutines();
        agent.enabled = false;
    }

    private void DeathOnRoundEnded()
    {
        if (removed) return;
        TakeApart(DEATH_FORCE, headVanishes: false);
        for (int i = 0; i < pieces.Count; i++)
        {
            EnemyDemonBodyPart.Begin(pieces[i].gameObject);
            pieces[i].AddForce(Random.insideUnitSphere * DEATH_FORCE, ForceMode.Impulse);
        }
        pieces.Clear();
    }

    /// <summary>
    /// Throws the head, swaps the demon for its separated body and leaves the body's rigid bodies in
    /// <see cref="pieces"/> for the caller's push. The separated body is shown before its bodies are gathered, so
    /// a body kept hidden under the living demon still yields its pieces.
    /// </summary>
    private void TakeApart(float force, bool headVanishes)
    {
        removed = true;
        head.SetParent(null, true);
        var headBody = head.GetComponent<Rigidbody>();
        if (headBody != null)
        {
            headBody.isKinematic = false;
            float a = Random.Range(-0.7f, 0.7f);
            float b = Random.Range(0.45f, 0.8f);
            float c = Random.Range(-0.5f, -0.25f);
            headBody.AddForce(new Vector3(a * force, b * force, c * force), ForceMode.Impulse);
        }
        headParticles.Clear();
        head.GetComponentsInChildren(false, headParticles);
        if (headParticles.Count > 0) headParticles[0].Play();
        if (headVanishes) EnemyDemonBodyPart.Begin(head.gameObject);

        seperatedPartParents.SetParent(null, true);
        seperatedPartParents.gameObject.SetActive(true);
        pieces.Clear();
        seperatedPartParents.GetComponentsInChildren(false, pieces);
        gameObject.SetActive(false);
    }

    /// <summary>Shows the separated body in the demon's place and hides the demon, without a kill (an explosion).</summary>
    protected void ReplaceWithSeparatedBody()
    {
        seperatedPartParents.SetParent(null, true);
        gameObject.SetActive(false);
        seperatedPartParents.gameObject.SetActive(true);
    }
}
