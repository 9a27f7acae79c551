using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Player;

/// <summary>
/// The in-play health bar, read from <see cref="PlayerData"/> every frame (nothing to show while there is none):
/// <see cref="fill"/> shows the health left as its filled share; <see cref="lost"/>, behind it, keeps showing the
/// health a blow just took as a pale chunk for <see cref="TRAIL_HOLD"/> seconds, then drains to the fill at
/// <see cref="TRAIL_DRAIN"/> of the bar per second; <see cref="flash"/>, over the whole bar, lights up at each blow
/// and fades over <see cref="FLASH_SECONDS"/>. Real time throughout, so slow motion does not hold the bar back.
/// </summary>
public sealed class PlayerHealthBar : Behaviour
{
    public const float TRAIL_HOLD = 0.45f;
    public const float TRAIL_DRAIN = 0.6f;
    public const float FLASH_SECONDS = 0.35f;

    // The round's services it works with, handed over by the level's kits.
    public PlayerData playerData = null!;

    public Image fill = null!;
    public Image? lost;
    public Image? flash;

    [NonSerialized] private float shown = 1f;
    [NonSerialized] private float trail = 1f;
    [NonSerialized] private float sinceHit = float.PositiveInfinity;
    [NonSerialized] private Color flashColour;

    public override void Awake()
    {
        if (flash == null) return;
        flashColour = flash.color;
        flash.color = flashColour.WithAlpha(0f);
    }

    public override void LateUpdate()
    {
        if (!IsAlive(playerData)) return;
        float health = playerData.HealthFraction();
        float dt = Time.unscaledDeltaTime;
        if (health < shown) sinceHit = 0f;
        else sinceHit += dt;
        if (health > shown) trail = health;
        shown = health;
        if (sinceHit > TRAIL_HOLD) trail = MathF.Max(health, trail - TRAIL_DRAIN * dt);
        fill.fillAmount = health;
        if (lost != null) lost.fillAmount = trail;
        if (flash != null) flash.color = flashColour.WithAlpha(flashColour.a * MathX.Clamp01(1f - sinceHit / FLASH_SECONDS));
    }
}
