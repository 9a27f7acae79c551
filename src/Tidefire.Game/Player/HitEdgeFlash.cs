using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Player;

/// <summary>
/// The red glow at the screen's edges when the samurai is hurt: <see cref="edges"/> (soft bands along the four
/// sides) light up to full at a blow and fade over <see cref="FADE_SECONDS"/> of real time; a heavier blow
/// (a share of full health of at least <see cref="HEAVY_SHARE"/>) holds them a little longer. Health is read from
/// <see cref="PlayerData"/> every frame, so every source of harm shows, whatever dealt it.
/// </summary>
public sealed class HitEdgeFlash : Behaviour
{
    public const float FADE_SECONDS = 0.45f;
    public const float HEAVY_SHARE = 0.2f;

    // The round's services it works with, handed over by the level's kits.
    public PlayerData playerData = null!;

    public Image[] edges = Array.Empty<Image>();

    [NonSerialized] private float last = 1f;
    [NonSerialized] private float glow;
    [NonSerialized] private float fadeSeconds = FADE_SECONDS;
    [NonSerialized] private Color[] colours = Array.Empty<Color>();

    /// <summary>How lit the edges are now, 0..1.</summary>
    public float level => glow;

    public override void Awake()
    {
        colours = new Color[edges.Length];
        for (int i = 0; i < edges.Length; i++) colours[i] = edges[i].color;
        Apply();
    }

    public override void LateUpdate()
    {
        if (!IsAlive(playerData)) return;
        float health = playerData.HealthFraction();
        if (health < last)
        {
            glow = 1f;
            fadeSeconds = last - health >= HEAVY_SHARE ? 1.6f * FADE_SECONDS : FADE_SECONDS;
        }
        else
        {
            glow = MathF.Max(0f, glow - Time.unscaledDeltaTime / fadeSeconds);
        }
        last = health;
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < edges.Length; i++) edges[i].color = colours[i].WithAlpha(colours[i].a * glow);
    }
}
