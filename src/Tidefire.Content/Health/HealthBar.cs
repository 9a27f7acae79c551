using Tidefire.Content.UI;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Health;

/// <summary>
/// The samurai's bars at the top of the in-play panel (placed by the <see cref="ScreenLayout"/>), on one dark
/// rounded plate so they read over snow, sky and red gate beams alike: the health bar (a red fill on a dark track,
/// a pale chunk for the health a blow just took, a white flash at each blow, driven by <see cref="PlayerHealthBar"/>)
/// with its "HP" tag at the left, and under it the wave gauge (the katana's charge, blue while it grinds, gold once
/// lifting the blade would send the wave, a mark at that point and a flash when the wave goes; driven by
/// <see cref="BladeChargeGauge"/>) with its "WAVE" tag. The tags are outlined in ink.
/// </summary>
internal static class HealthBar
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Stretched = new(0.5f, 0.5f);
    private static readonly Color Blood = new(0.85f, 0.12f, 0.12f);
    private static readonly Color TagRed = new(1f, 0.42f, 0.36f);
    private static readonly Color Charging = new(0.38f, 0.78f, 1f);
    private static readonly Vector2 TrackSize = new(360f, 30f);
    private static readonly Vector2 GaugeSize = new(360f, 12f);
    private const float INSET = 4f;
    private const float GAUGE_INSET = 2f;
    private const float GAUGE_TOP = 36f;

    /// <summary>Adds the bars to <paramref name="panel"/>; returns the health track's frame for the screen layout to place.</summary>
    public static RectTransform AddTo(Transform panel)
    {
        var frame = UiFactory.CreateElement("Health Bar", panel);
        frame.Place(Top, TrackSize, new Vector2(20f, -31f));
        ScreenKit.Box("Bars Plate", frame, Top, new Vector2(TrackSize.X + 82f, 60f), new Vector2(-35f, 4f), ScreenKit.Ink.WithAlpha(0.62f), 0.35f);
        var track = ScreenKit.Box("Health Track", frame, Top, TrackSize, Vector2.Zero, ScreenKit.Ink.WithAlpha(0.85f), 1f);
        var inner = TrackSize - new Vector2(2f * INSET);
        var lost = ScreenKit.Box("Health Lost", track, Left, inner, new Vector2(INSET, 0f), ScreenKit.Paper.WithAlpha(0.85f), 1f);
        var fill = ScreenKit.Box("Health Fill", track, Left, inner, new Vector2(INSET, 0f), Blood, 1f);
        var flash = ScreenKit.Box("Health Flash", track, Stretched, TrackSize, Vector2.Zero, Color.white.WithAlpha(0.8f), 1f);
        Tag(frame, "Health Tag", "HP", 26f, new Vector2(56f, 30f), 0f, TagRed);
        var bar = frame.gameObject.AddComponent<PlayerHealthBar>();
        bar.fill = fill;
        bar.lost = lost;
        bar.flash = flash;
        AddGauge(frame);
        return frame;
    }

    private static void AddGauge(RectTransform frame)
    {
        var strip = ScreenKit.Box("Wave Gauge", frame, Top, GaugeSize, new Vector2(0f, -GAUGE_TOP), ScreenKit.Ink.WithAlpha(0.85f), 1f);
        var fill = ScreenKit.Box("Wave Fill", strip, Left, GaugeSize - new Vector2(2f * GAUGE_INSET), new Vector2(GAUGE_INSET, 0f), Charging, 1f);
        float mark = GAUGE_INSET + BladeChargeGauge.THRESHOLD_SHARE * (GaugeSize.X - 2f * GAUGE_INSET);
        ScreenKit.Box("Wave Mark", strip, Left, new Vector2(3f, GaugeSize.Y + 6f), new Vector2(mark - 1.5f, 0f), ScreenKit.Paper.WithAlpha(0.9f));
        var flash = ScreenKit.Box("Wave Flash", strip, Stretched, GaugeSize + new Vector2(8f), Vector2.Zero, Color.white.WithAlpha(0.9f), 1f);
        Tag(frame, "Wave Tag", "WAVE", 20f, new Vector2(64f, 22f), -(GAUGE_TOP + GaugeSize.Y / 2f - TrackSize.Y / 2f), Charging);
        var gauge = strip.gameObject.AddComponent<BladeChargeGauge>();
        gauge.fill = fill;
        gauge.flash = flash;
        gauge.charging = Charging;
        gauge.ready = ScreenKit.Gold;
    }

    /// <summary>A tag at the left of the frame, right-aligned against the bar, outlined in ink.</summary>
    private static void Tag(RectTransform frame, string name, string text, float size, Vector2 box, float y, Color colour)
    {
        var tag = ScreenKit.Label(name, frame, text, size, Left, box, new Vector2(-box.X - 6f, y), colour, TextAnchor.MiddleRight, bold: true);
        tag.outlineWidth = 2f;
        tag.outlineColor = ScreenKit.Ink;
    }
}
