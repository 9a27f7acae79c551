using Tidefire.Content.UI;
using Tidefire.Game.Player;

namespace Tidefire.Content.Health;

/// <summary>
/// The health bar at the top of the in-play panel (placed by the <see cref="ScreenLayout"/>): a red fill on a dark rounded track with a heart-red
/// "HP" tag at its left, driven by <see cref="PlayerHealthBar"/>.
/// </summary>
internal static class HealthBar
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color Blood = new(0.85f, 0.12f, 0.12f);
    private static readonly Vector2 TrackSize = new(360f, 30f);
    private const float INSET = 4f;

    /// <summary>Adds the bar to <paramref name="panel"/>; returns its track for the screen layout to place.</summary>
    public static RectTransform AddTo(Transform panel)
    {
        var track = ScreenKit.Box("Health Bar", panel, Top, TrackSize, new Vector2(20f, -31f), ScreenKit.Ink.WithAlpha(0.75f), 1f);
        var fill = ScreenKit.Box("Health Fill", track, Left, TrackSize - new Vector2(2f * INSET), new Vector2(INSET, 0f), Blood, 1f);
        ScreenKit.Label("Health Tag", track, "HP", 26f, Left, new Vector2(56f, 30f), new Vector2(-62f, 0f), Blood, TextAnchor.MiddleRight, bold: true);
        track.gameObject.AddComponent<PlayerHealthBar>().fill = fill;
        return track.rectTransform;
    }
}
