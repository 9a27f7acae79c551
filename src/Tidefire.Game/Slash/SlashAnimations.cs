using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// The samurai's slash animations and his dash attack. At each release it sets one of the slash triggers "C1",
/// "C2", "C3" (one uniform draw: below 0.3 "C1", below 0.6 "C2", else "C3") on the animator of its own object,
/// and it receives the clips' events: the katana vanishes, the katana is back, a blow lands on the boss. On boss
/// levels the dash attack runs as a routine on scaled game time: a forward leg to <see cref="dashPoint"/> (its x
/// and z, read every frame; the height is <see cref="dashCurve"/> of the progress, a world y), 0.75 s in which the
/// boss can be hit, a leg back along <see cref="dashBackwardCurve"/>, then the win if the boss has died, else input
/// back on and a new attack phase. Progress grows by twice the frame time per frame, so each leg takes about 0.5 s.
/// A samurai who dies during the dash is let go at once, so his body falls from where he was.
/// The dash always strikes: finger input is off from its start (a swing would take the sword layer from the dash
/// clip, whose event is the blow), and swings set before it are dropped. The katana is shown whenever no swing hides
/// it: a dash starting mid-swing cuts off the swing's "katana back" event, so the dash shows it itself, at its start
/// and at its end, and so does the round's end. The round's end also switches <see cref="wind"/> off.
/// </summary>
public sealed class SlashAnimations : Singleton<SlashAnimations>, IRoundService<SlashAnimations>
{
    /// <summary>Where the running game keeps its SlashAnimations: <see cref="Round.slashAnimations"/>.</summary>
    public static ref SlashAnimations? SlotIn(Round round) => ref round.slashAnimations;

    public const float VULNERABLE_SECONDS = 0.75f;

    public readonly int C1 = Animator.StringToHash(ContentNames.C1);
    public readonly int C2 = Animator.StringToHash(ContentNames.C2);
    public readonly int C3 = Animator.StringToHash(ContentNames.C3);
    public readonly int DashForward = Animator.StringToHash(ContentNames.DASH_FORWARD);
    public readonly int DashBackward = Animator.StringToHash(ContentNames.DASH_BACKWARD);
    public readonly int DashAttack = Animator.StringToHash(ContentNames.DASH_ATTACK);

    public GameObject wind = null!;
    public Transform dashPoint = null!;
    public AnimationCurve dashCurve = null!;
    public AnimationCurve dashBackwardCurve = null!;

    // The round's services the slashes and the dash work with, handed over by the level's kits (the lord by his own).
    public GameEvent hub = null!;
    public PlayerMovement runner = null!;
    public SlashCore core = null!;
    public SusanaruBrain? boss;

    private Animator animator = null!;

    public override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"{name}: the slash animations need an Animator on the samurai");
    }

    public override void Start() => hub.GameEndEvent += OnGameEndEvent;

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= OnGameEndEvent;
    }

    public void OnGameEndEvent()
    {
        wind.SetActive(false);
        ShowKatana();
    }

    public void StartSlashCoreAnimation() => animator.SetTrigger(SlashTrigger(Random.value));

    /// <summary>The slash trigger a draw <paramref name="r"/> in [0, 1] selects.</summary>
    internal int SlashTrigger(float r) => r < 0.3f ? C1 : r < 0.6f ? C2 : C3;

    public void PlayDashForward()
    {
        runner.ActiveInput = false;
        animator.ResetTrigger(C1);
        animator.ResetTrigger(C2);
        animator.ResetTrigger(C3);
        ShowKatana();
        animator.SetTrigger(DashForward);
        StartCoroutine(PerformDash());
    }

    public IEnumerator<object?> PerformDash()
    {
        var start = transform.position;
        float t = 0f;
        while (t <= 1f)
        {
            if (SamuraiDied()) yield break;
            transform.position = LegPoint(start, dashPoint.position, t, dashCurve);
            t += 2f * Time.deltaTime;
            yield return null;
        }
        Boss.canBeHit = true;
        // Checked every frame of the window, with the slack the routine clock allows on a wait.
        for (float open = 0f; open < VULNERABLE_SECONDS - 1e-5f; open += Time.deltaTime)
        {
            yield return null;
            if (!SamuraiDied()) continue;
            Boss.canBeHit = false;
            yield break;
        }
        Boss.canBeHit = false;
        animator.SetTrigger(DashBackward);
        t = 0f;
        while (t <= 1f)
        {
            if (SamuraiDied()) yield break;
            transform.position = LegPoint(dashPoint.position, start, t, dashBackwardCurve);
            t += 2f * Time.deltaTime;
            yield return null;
        }
        ShowKatana();
        if (Boss.died)
        {
            runner.PlayerWin();
            yield break;
        }
        runner.ActiveInput = true;
        Boss.StartAttacking();
    }

    /// <summary>He died during the dash: the dash lets go of him, so his body falls where he was.</summary>
    private bool SamuraiDied() => IsAlive(hub) && hub.roundIsOver && !Boss.died;

    /// <summary>The level's lord, whom a dash strikes; a level without one has no dash.</summary>
    private SusanaruBrain Boss => IsAlive(boss) ? boss! : throw new InvalidOperationException($"{name}: this level has no SusanaruBrain to dash at");

    /// <summary>A dash leg's point at progress <paramref name="t"/>: x and z from <paramref name="from"/> towards <paramref name="to"/>, y the curve's height.</summary>
    private static Vector3 LegPoint(Vector3 from, Vector3 to, float t, AnimationCurve height)
    {
        float c = MathX.Clamp01(t);
        return new Vector3(from.X + c * (to.X - from.X), height.Evaluate(t), from.Z + c * (to.Z - from.Z));
    }

    public void OnSlashSwordVanish() => core.ControlSwordRender(false);

    public void OnSlashCoreAnimationEnded() => ShowKatana();

    private void ShowKatana()
    {
        if (IsAlive(core)) core.swordMeshRenderer.enabled = true;
    }

    public void OnSusanaruHit() => Boss.GetHit();
}
