using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// The katana's glow. While the tip sparks on the ground the glow rises towards <see cref="MaxIntensity"/> (speed
/// <see cref="RISE_SPEED"/>: under a second of scaled game time from rest, so the wave is ready for most of each grind
/// of the run and a player who leaves the blade on the ground can time it); when the tip lifts after the glow has passed 0.65 the sword
/// wave is released, and after a pause of half a second of scaled game time the glow fades to rest (speed 2: half
/// a second). Each change stops the rise or fade in progress, so a new spark during the pause or fade rises again
/// from where the glow stands. The glow is the material float "_ShnIntense" of <see cref="swordMeshRenderer"/>,
/// written through a per-renderer block so the shared material stays untouched. At the round's end <see cref="wind"/>
/// is switched off. The first glow controller wins; a later one removes its scene object.
/// </summary>
public sealed class SwordVfxControl : Behaviour
{
    // Names kept as the game has always spelled them, against the UPPER_CASE rule for constants (NAMES.md).
#pragma warning disable IDE1006
    public const string EmissionParameter = "_ShnIntense";
    public const float MinIntensity = 0f;
    public const float MaxIntensity = 0.8f;
#pragma warning restore IDE1006

    /// <summary>How fast the glow rises while the tip grinds: the share of the full ramp per second of scaled game time.</summary>
    public const float RISE_SPEED = 1.2f;

    /// <summary>Glow above which lifting the tip releases the wave.</summary>
    public const float WAVE_THRESHOLD = 0.65f;

    /// <summary>The running game's SwordVfxControl (<see cref="Round.swordVfx"/>); null in a game that has none.</summary>
    public static SwordVfxControl? Instance { get => Round.current?.swordVfx; set => Round.here.swordVfx = value; }

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;
    public SwordVfxWave? swordWave;

    public MeshRenderer? swordMeshRenderer;
    public GameObject? wind;

    [NonSerialized] private MaterialPropertyBlock? materialPropertyBlock;
    [NonSerialized] private WaitForSeconds? changeColorDelay;
    [NonSerialized] private GlowRamp? ramp;
    private float currentIntensity;

    /// <summary>The glow value last applied.</summary>
    public float intensity => currentIntensity;

    /// <summary>Waves released since the level began (the charge gauge flashes when it changes).</summary>
    public int wavesReleased { get; private set; }

    public override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    public override void Start()
    {
        materialPropertyBlock = new MaterialPropertyBlock();
        changeColorDelay = new WaitForSeconds(0.5f);
        currentIntensity = 0f;
        hub.GameEndEvent += OnGameEndEvent;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= OnGameEndEvent;
    }

    public void OnGameEndEvent()
    {
        if (wind != null) wind.SetActive(false);
    }

    public void OnSparksChange(bool emit)
    {
        StopAllCoroutines();
        ramp ??= new GlowRamp(this);
        if (emit)
        {
            RunCoroutine(ramp.Begin(MaxIntensity, RISE_SPEED, false));
            return;
        }
        var wave = swordWave;
        if (currentIntensity > WAVE_THRESHOLD && IsAlive(wave) && wave!.ps != null)
        {
            wave.ps.Play();
            wavesReleased++;
        }
        RunCoroutine(ramp.Begin(MinIntensity, 2f, true));
    }

    /// <summary>The pause before the glow fades.</summary>
    internal WaitForSeconds pause => changeColorDelay ??= new WaitForSeconds(0.5f);

    /// <summary>Sets and applies the glow.</summary>
    internal void Show(float value)
    {
        currentIntensity = value;
        Apply();
    }

    private void Apply()
    {
        if (swordMeshRenderer == null) return;
        materialPropertyBlock ??= new MaterialPropertyBlock();
        swordMeshRenderer.GetPropertyBlock(materialPropertyBlock);
        materialPropertyBlock.SetFloat(EmissionParameter, currentIntensity);
        swordMeshRenderer.SetPropertyBlock(materialPropertyBlock);
    }
}
