using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// A spark emitter on the katana: it emits while its object is below <see cref="GROUND_HEIGHT"/> (world y, world
/// units), checked every frame, and acts only when that changes: it plays its particle system, or stops it emitting
/// (with its children; live sparks finish). The emitter at the tip (<see cref="SwordTip"/>) also tells the glow
/// controller, so the katana glows while it grinds. At the round's end the emitter switches its object off.
/// </summary>
public sealed class SwordVfxSparks : Behaviour
{
    public const float GROUND_HEIGHT = 0.1f;

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;
    public SwordVfxControl? swordVfx;

    public bool SwordTip;

    [NonSerialized] private ParticleSystem? vfx;
    private bool emit;

    public bool emitting
    {
        get => emit;
        set
        {
            if (value != emit)
            {
                if (SwordTip) SendSpecialAttackEvent(value);
                if (vfx != null)
                {
                    if (value) vfx.Play();
                    else vfx.Stop(true, ParticleSystemStopBehavior.StopEmitting);
                }
            }
            emit = value;
        }
    }

    public override void Start()
    {
        vfx = GetComponent<ParticleSystem>();
        hub.GameEndEvent += OnGameEndEvent;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= OnGameEndEvent;
    }

    public override void Update() => emitting = transform.position.Y < GROUND_HEIGHT;

    public void OnGameEndEvent() => gameObject.SetActive(false);

    public void SendSpecialAttackEvent(bool emit)
    {
        var control = swordVfx;
        if (IsAlive(control) && control!.isActiveAndEnabled) control.OnSparksChange(emit);
    }
}
