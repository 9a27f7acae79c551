using Tidefire.Content.UI;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Boss;

namespace Tidefire.Content.Boss;

/// <summary>
/// The demon lord's health under the samurai's in the in-play panel of a boss level: a violet fill on a dark track,
/// one quarter gone with each strike, and a "BOSS" tag at its left, outlined in ink so it reads on any sky. <see cref="fill"/> is read from the boss every
/// frame; on a level without him nothing changes.
/// </summary>
internal sealed class BossHealthBar : Behaviour
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TrackSize = new(300f, 20f);
    private const float INSET = 3f;

    // The round's services it works with, handed over by the level's kits.
    public SusanaruBrain? boss;

    public Image fill = null!;

    /// <summary>Adds the bar to <paramref name="panel"/>; returns its track for the screen layout to place.</summary>
    public static RectTransform AddTo(Transform panel)
    {
        var track = ScreenKit.Box("Boss Health Bar", panel, Top, TrackSize, new Vector2(20f, -70f), ScreenKit.Ink.WithAlpha(0.75f), 1f);
        var violet = BossRig.Glow;
        var fill = ScreenKit.Box("Boss Health Fill", track, Left, TrackSize - new Vector2(2f * INSET), new Vector2(INSET, 0f), violet, 1f);
        var tag = ScreenKit.Label("Boss Health Tag", track, "BOSS", 20f, Left, new Vector2(70f, 24f), new Vector2(-76f, 0f), violet, TextAnchor.MiddleRight, bold: true);
        tag.outlineWidth = 2f;
        tag.outlineColor = ScreenKit.Ink;
        track.gameObject.AddComponent<BossHealthBar>().fill = fill;
        return track.rectTransform;
    }

    public override void LateUpdate()
    {
        if (!IsAlive(boss)) return;
        float left = 1f - (float)boss!.HealthDamaged / SusanaruBrain.STRIKES_TO_DIE;
        fill.fillAmount = MathX.Clamp01(left);
    }
}
