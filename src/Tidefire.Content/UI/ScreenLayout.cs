using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Content.UI;

/// <summary>
/// Places a level's screens for the window they are shown in, again whenever its size changes. The canvas scales
/// with the window's shorter side and never below 0.6, so the smallest text (20 units) stays at least 12 pixels
/// tall; the layout then works in the units the window holds, at least 533 on each side. On a window at least
/// <see cref="WIDE_WIDTH"/> units across the corner widgets share the top row with the health bar and the titles;
/// on a narrower one (upright phones, small windows) the titles and bars move down below the corner rows.
/// Rows from the top: the badge, then (narrow only) the health bars; the level field and Restart live in the menus. The win card stands beside the dancing samurai on a landscape window and below him otherwise.
/// Everything is in reference units (y up, offsets from the anchor edge).
/// </summary>
internal sealed class ScreenLayout : Behaviour
{
    public const float WIDE_WIDTH = 1240f;
    public const float MARGIN = 16f;
    public const float ROW_HEIGHT = 48f;
    public const float NOTE_TOP = MARGIN + ROW_HEIGHT + 8f;
    public const float NOTE_HEIGHT = 28f;

    /// <summary>Units from the top kept for the corner rows on a narrow window.</summary>
    public const float CORNER_RESERVE = NOTE_TOP + NOTE_HEIGHT + 8f;

    public static readonly Vector2 CardSize = new(500f, 440f);
    public const string WIDE_HINT = "Hold the mouse to slow time and draw; let go to slash";
    public const string NARROW_HINT = "Hold the mouse to slow time and draw;\nlet go to slash";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public Canvas canvas = null!;
    /// <summary>The menus over the screens (pause, settings, level map), placed with them.</summary>
    public MenuLayout? menus;

    public RectTransform titleBand = null!;
    public RectTransform title = null!;
    public RectTransform levelText = null!;
    public RectTransform startButton = null!;
    public RectTransform levelsButton = null!;
    public Text hint = null!;

    public RectTransform levelBadge = null!;
    public RectTransform levelBadgeLabel = null!;
    public RectTransform? healthBar;
    public RectTransform? bossBar;
    public RectTransform? comboLabel;
    public RectTransform? tipBox;

    public RectTransform winCard = null!;
    public RectTransform winStageCard = null!;

    public RectTransform loseTopBand = null!;
    public RectTransform loseTitle = null!;
    public RectTransform loseSubtitle = null!;
    public RectTransform? hurtMost;
    public RectTransform loseBottomBand = null!;
    public RectTransform tryAgainButton = null!;

    /// <summary>The window's size in units, as last laid out.</summary>
    public Vector2 units { get; private set; }

    [NonSerialized] private int laidOutWidth = -1;
    [NonSerialized] private int laidOutHeight = -1;

    public override void Start() => Refresh();

    public override void LateUpdate() => Refresh();

    /// <summary>The window may change size while a menu holds the game paused.</summary>
    public override bool runsWhilePaused => true;

    /// <summary>Lays the screens out again when the window's size differs from the last layout's.</summary>
    public void Refresh()
    {
        var screen = canvas.pixelRect;
        int width = (int)screen.width, height = (int)screen.height;
        if (width == laidOutWidth && height == laidOutHeight) return;
        laidOutWidth = width;
        laidOutHeight = height;
        float scale = canvas.ScaleFor(width, height);
        units = new Vector2(width / scale, height / scale);
        Apply(units.X, units.Y);
    }

    private void Apply(float w, float h)
    {
        bool wide = w >= WIDE_WIDTH;
        float titleTop = wide ? 20f : CORNER_RESERVE;

        titleBand.Place(Top, new Vector2(w, titleTop + 230f), Vector2.Zero);
        title.Place(Top, new Vector2(480f, 90f), new Vector2(0f, -titleTop));
        levelText.Place(Top, new Vector2(300f, 44f), new Vector2(0f, -titleTop - 95f));
        startButton.Place(Bottom, new Vector2(360f, 88f), new Vector2(0f, 100f));
        levelsButton.Place(Bottom, new Vector2(240f, 60f), new Vector2(0f, 204f));
        hint.text = wide ? WIDE_HINT : NARROW_HINT;
        hint.rectTransform.Place(Bottom, new Vector2(MathF.Min(900f, w - 2f * MARGIN), wide ? 34f : 64f), new Vector2(0f, 24f));

        levelBadge.Place(TopLeft, new Vector2(150f, ROW_HEIGHT), new Vector2(MARGIN, -MARGIN));
        levelBadgeLabel.Place(TopLeft, new Vector2(150f, ROW_HEIGHT), new Vector2(MARGIN, -MARGIN));
        float barsTop = wide ? MARGIN + 9f : CORNER_RESERVE;
        // Each bar is centred together with the tag at its left, hence the shift to the right.
        healthBar?.Place(Top, healthBar.sizeDelta, new Vector2(31f, -barsTop));
        // The boss bar stands below the samurai's health bar and the wave gauge under it.
        bossBar?.Place(Top, bossBar.sizeDelta, new Vector2(38f, -(wide ? NOTE_TOP + 22f : barsTop + 62f)));
        comboLabel?.Place(Top, new Vector2(MathF.Min(500f, w - 2f * MARGIN), 54f), new Vector2(0f, -(wide ? 130f : barsTop + 100f)));
        tipBox?.Place(Bottom, new Vector2(MathF.Min(860f, w - 2f * MARGIN), 120f), new Vector2(0f, 24f));

        PlaceCard(winCard, w, h);
        PlaceCard(winStageCard, w, h);

        loseTopBand.Place(Top, new Vector2(w, titleTop + 240f), Vector2.Zero);
        loseTitle.Place(Top, new Vector2(480f, 90f), new Vector2(0f, -titleTop));
        loseSubtitle.Place(Top, new Vector2(MathF.Min(900f, w - 2f * MARGIN), 40f), new Vector2(0f, -titleTop - 95f));
        hurtMost?.Place(Top, new Vector2(MathF.Min(900f, w - 2f * MARGIN), 40f), new Vector2(0f, -titleTop - 140f));
        loseBottomBand.Place(Bottom, new Vector2(w, 200f), Vector2.Zero);
        tryAgainButton.Place(Bottom, new Vector2(340f, 88f), new Vector2(0f, 40f));
        menus?.Apply(w, h);
    }

    /// <summary>Whether the win card stands at the right (landscape) rather than at the bottom.</summary>
    public static bool CardBeside(float w, float h) => w >= 1.25f * h;

    /// <summary>
    /// The middle of the part of a <paramref name="w"/> × <paramref name="h"/> unit window that the win card and
    /// the corner rows leave free, in viewport fractions (0..1, y up): where the finish views put the dancer.
    /// </summary>
    public static Vector2 DancerViewportCentre(float w, float h)
    {
        if (CardBeside(w, h))
            return new Vector2((w - CardSize.X - 2f * MARGIN) / 2f / w, 0.5f);
        float free = CardSize.Y + MARGIN;
        return new Vector2(0.5f, MathF.Min(0.75f, (free + (h - CORNER_RESERVE)) / 2f / h));
    }

    /// <summary>Beside the samurai on a landscape window (the finish views frame him left of centre), below him
    /// otherwise; always clear of the corner rows.</summary>
    private static void PlaceCard(RectTransform card, float w, float h)
    {
        if (CardBeside(w, h)) card.Place(Right, CardSize, new Vector2(-2f * MARGIN, (MARGIN - CORNER_RESERVE) / 2f));
        else card.Place(Bottom, CardSize, new Vector2(0f, MARGIN));
    }
}
