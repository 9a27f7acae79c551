using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Player;

/// <summary>
/// The samurai's run, boss stop, win and death. He waits with speed 0 until the start event, then moves straight
/// towards "Finish Point" at his designer speed (world units per second of game time) and wins when his z comes
/// within 0.5 of it. On a boss level he stops for good when his z comes within 0.5 of the boss point, idles in
/// snow clouds and waits for the dash that ends the level. At death the animator lets go and the body falls as a
/// ragdoll. <see cref="ActiveInput"/> gates all finger input: live from creation, off at the win and at death.
/// </summary>
public sealed class PlayerMovement : Singleton<PlayerMovement>, IRoundService<PlayerMovement>
{
    /// <summary>Where the running game keeps its PlayerMovement: <see cref="Round.playerMovement"/>.</summary>
    public static ref PlayerMovement? SlotIn(Round round) => ref round.playerMovement;

    public const float FINISH_DISTANCE = 0.5f;

    /// <summary>Controller layer that takes full weight at the win: the dance.</summary>
    public const int DANCE_LAYER = 2;

    private static readonly int IdleId = Animator.StringToHash(ContentNames.IDLE);
    private static readonly int DanceId = Animator.StringToHash(ContentNames.DANCE);
    private static readonly int SpeedId = Animator.StringToHash(ContentNames.SPEED);
    private static readonly int StartRunningId = Animator.StringToHash(ContentNames.START_RUNNING);

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;
    public GameData gameData = null!;

    public float speed;
    public float defaultSpeed;
    public bool OnBossLevel;
    public Transform? bossPoint;
    public Transform finishPoint = null!;
    public bool finished;
    public bool stopped;
    public bool ActiveInput;
    public Animator anim = null!;
    public KatanaData katanaData = null!;
    public PlayerSpecialVfx playerSpecialVfx = null!;
    public FinishCameraBlends finishCameraBlends = null!;
    public string IgnoreCollider01 = "Flying Enemy Area";
    public string IgnoreCollider02 = ContentNames.DAMAGE_RECEIVER;
    public string IgnoreCollider03 = ContentNames.SLASH_DISABLER;

    [NonSerialized] private readonly List<Collider> colliders = new();
    [NonSerialized] private readonly List<Rigidbody> bodies = new();

    public override void Awake()
    {
        base.Awake();
        finishCameraBlends = FindObjectOfType<FinishCameraBlends>()
            ?? throw new InvalidOperationException($"{name}: the level has no FinishCameraBlends");
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException($"{name}: the samurai has no Animator");
        ToggleRagdoll(false);
        finishPoint = GameObject.Find(ContentNames.FINISH_POINT)?.transform
            ?? throw new InvalidOperationException($"{name}: the level has no scene object named \"Finish Point\"");
        playerSpecialVfx = GetComponent<PlayerSpecialVfx>()
            ?? throw new InvalidOperationException($"{name}: the samurai has no PlayerSpecialVfx");
        katanaData = GetComponentInChildren<KatanaData>(true)
            ?? throw new InvalidOperationException($"{name}: the samurai has no KatanaData below him");
        defaultSpeed = speed;
        speed = 0f;
        ActiveInput = true;
    }

    public override void Start()
    {
        hub.GameStartEvent += InitializeData;
        hub.GameEndEvent += OnGameEndEvent;
    }

    public override void OnDisable()
    {
        if (!IsAlive(hub)) return;
        hub.GameStartEvent -= InitializeData;
        hub.GameEndEvent -= OnGameEndEvent;
    }

    public override void Update()
    {
        if (finished || stopped) return;
        var target = finishPoint.position;
        transform.position = MathX.MoveTowards(transform.position, target, speed * Time.deltaTime);
        float z = transform.position.Z;
        if (MathF.Abs(z - target.Z) < FINISH_DISTANCE) PlayerWin();
        if (OnBossLevel && IsAlive(bossPoint) && MathF.Abs(z - bossPoint!.position.Z) < FINISH_DISTANCE) StopAtBoss();
    }

    /// <summary>The win: the hub's win path, the finish views, the dance and the next level stored.</summary>
    public void PlayerWin()
    {
        hub.TriggerWinEvent();
        finishCameraBlends.StartProiritizingCameras();
        anim.SetFloat(SpeedId, 0f);
        anim.SetLayerWeight(DANCE_LAYER, 1f);
        anim.SetTrigger(DanceId);
        gameData.UpdateLevelIndex(SceneManager.GetActiveScene().buildIndex);
        finished = true;
    }

    public void Die()
    {
        ActiveInput = false;
        ToggleRagdoll(true);
        enabled = false;
    }

    public void RestrictInput(bool active) => ActiveInput = active;

    /// <summary>
    /// Hands the body to physics (true) or to the animator (false). The sword's parts and the samurai's helper
    /// volumes keep their own colliders and bodies; the slash disabler keeps its collider but not its body.
    /// </summary>
    public void ToggleRagdoll(bool _state)
    {
        anim.enabled = !_state;
        GetComponentsInChildren(false, colliders);
        foreach (var c in colliders)
        {
            string n = c.gameObject.name;
            if (n.Contains("Sword") || n == IgnoreCollider01 || n == IgnoreCollider02 || n == IgnoreCollider03) continue;
            c.enabled = _state;
        }
        GetComponentsInChildren(false, bodies);
        foreach (var b in bodies)
        {
            string n = b.gameObject.name;
            if (n.Contains("Sword") || n == IgnoreCollider01 || n == IgnoreCollider02) continue;
            b.isKinematic = !_state;
        }
    }

    private void StopAtBoss()
    {
        speed = 0f;
        anim.SetBool(IdleId, true);
        playerSpecialVfx.PlaySnowClouds();
        stopped = true;
        katanaData.ApplyBossData();
    }

    private void InitializeData()
    {
        speed = defaultSpeed;
        anim.SetTrigger(StartRunningId);
    }

    private void OnGameEndEvent() => ActiveInput = false;
}
