using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Slash;

/// <summary>
/// The wave gauge under the health bar: <see cref="fill"/> shows the katana's glow (<see cref="SwordVfxControl"/>)
/// as a share of its full glow, so it fills while the blade grinds the track and empties as the glow fades. Below
/// the wave's threshold it is <see cref="charging"/>; past it, <see cref="ready"/> (lifting the blade now sends the
/// wave). When a wave goes, <see cref="flash"/> over the gauge lights up and fades over <see cref="FLASH_SECONDS"/>
/// of real time. Nothing changes in a level without the katana's glow.
/// </summary>
public sealed class BladeChargeGauge : Behaviour
{
    public const float FLASH_SECONDS = 0.6f;

    /// <summary>Where the threshold mark stands on the gauge, as a share of its length.</summary>
    public const float THRESHOLD_SHARE = SwordVfxControl.WAVE_THRESHOLD / SwordVfxControl.MaxIntensity;

    // The round's services it works with, handed over by the level's kits.
    public SwordVfxControl? swordVfx;

    public Image fill = null!;
    public Image? flash;
    public Color charging;
    public Color ready;

    [NonSerialized] private int wavesSeen;
    [NonSerialized] private float sinceWave = float.PositiveInfinity;
    [NonSerialized] private Color flashColour;

    public override void Awake()
    {
        fill.fillAmount = 0f;
        if (flash == null) return;
        flashColour = flash.color;
        flash.color = flashColour.WithAlpha(0f);
    }

    public override void LateUpdate()
    {
        var control = swordVfx;
        if (!IsAlive(control)) return;
        float share = MathX.Clamp01(control!.intensity / SwordVfxControl.MaxIntensity);
        fill.fillAmount = share;
        fill.color = control.intensity > SwordVfxControl.WAVE_THRESHOLD ? ready : charging;
        if (control.wavesReleased != wavesSeen)
        {
            wavesSeen = control.wavesReleased;
            sinceWave = 0f;
        }
        else
        {
            sinceWave += Time.unscaledDeltaTime;
        }
        if (flash != null) flash.color = flashColour.WithAlpha(flashColour.a * MathX.Clamp01(1f - sinceWave / FLASH_SECONDS));
    }
}
