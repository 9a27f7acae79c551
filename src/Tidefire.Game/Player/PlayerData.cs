using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Player;

/// <summary>
/// The samurai's health and his transform for everything that hunts him. Every source of harm goes through
/// <see cref="UpdatePlayerHealth"/> with its own fixed amount (a demon's blow, a bullet, whatever enters the
/// damage receiver). Health starts full at every level start and is never carried over; it never goes below 0. Once
/// the round is won or lost no blow lands: a demon frozen mid-swing at the loss, or one caught in the win, costs
/// nothing, and the caller shows no blood. The cape shows it: its cut-out threshold runs from 0.1 at full health to
/// 0.5 at none. One per level scene; a newer one replaces the older component.
/// The round is lost through the hub once per life, at the first hit that brings health to 0, even when a handler
/// of the lose event tries a further hit before the hub has marked the round over.
/// </summary>
public sealed class PlayerData : Behaviour
{
    public const float DEMON_ATTACK_DAMAGE = 25f;
    public const float DAMAGE_RECEIVER_DAMAGE = 50f;
    public const float BULLET_DAMAGE = 10f;
    public const float CAPE_FULL_HEALTH_CUTOFF = 0.1f;
    public const float CAPE_CUTOFF_RANGE = 0.4f;

    /// <summary>How the combat log names damage whose caller did not say where it came from.</summary>
    public const string UNNAMED_SOURCE = "Unnamed";

    /// <summary>The running game's PlayerData (<see cref="Round.playerData"/>); null in a game that has none.</summary>
    public static PlayerData? instance { get => Round.current?.playerData; set => Round.here.playerData = value; }

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;
    public PlayerMovement runner = null!;

    public float playerDefaultHealth = 200f;
    public float playerHealth = 200f;
    public Transform player = null!;
    public DissolveController playerCapeHealthVisuals = null!;

    private bool loseCalled;

    /// <summary>Health lost this level, by source as the combat log names it (the lose screen's "what hurt most").</summary>
    [NonSerialized] public readonly DamageTally damageTaken = new();

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) Destroy(instance);
        instance = this;
    }

    public override void Start()
    {
        playerHealth = playerDefaultHealth;
        player = runner.transform;
        playerCapeHealthVisuals = player.GetComponentInChildren<DissolveController>(true)
            ?? throw new InvalidOperationException($"{player.name}: the samurai has no dissolve controller on his cape");
    }

    public Transform GetPlayerTransform() => player;

    /// <summary>
    /// Takes <paramref name="_damageAmount"/> health points off. An amount that is negative or not a finite number is
    /// a fault of its caller (nothing heals the samurai) and throws, so health can never turn NaN.
    /// </summary>
    public bool UpdatePlayerHealth(float _damageAmount) => UpdatePlayerHealth(_damageAmount, UNNAMED_SOURCE);

    /// <summary>
    /// The same, naming what dealt the damage for the combat log (a demon kind, "Bullet", "BossBall"), which records
    /// the health actually lost. False when the blow did not land: the round is already won or lost.
    /// </summary>
    public bool UpdatePlayerHealth(float _damageAmount, string source)
    {
        if (!float.IsFinite(_damageAmount) || _damageAmount < 0f)
            throw new ArgumentOutOfRangeException(nameof(_damageAmount), _damageAmount, $"{name}: damage must be a finite amount of 0 or more");
        if (loseCalled || RoundOver()) return false;
        float lost = MathF.Min(_damageAmount, playerHealth);
        playerHealth -= lost;
        CombatLog.Report(CombatEventKind.Damage, source, lost);
        damageTaken.Add(source, lost);
        if (playerHealth <= 0f && !loseCalled)
        {
            loseCalled = true;
            hub.TriggerLoseEvent();
        }
        if (IsAlive(playerCapeHealthVisuals)) playerCapeHealthVisuals.value = CapeCutoff();
        return true;
    }

    private bool RoundOver() => IsAlive(hub) && hub.roundIsOver;

    /// <summary>Health left as a share of full health, 0..1.</summary>
    public float HealthFraction() => playerDefaultHealth > 0f ? MathX.Clamp01(playerHealth / playerDefaultHealth) : 0f;

    private float CapeCutoff() => CAPE_FULL_HEALTH_CUTOFF + CAPE_CUTOFF_RANGE * (1f - HealthFraction());
}
