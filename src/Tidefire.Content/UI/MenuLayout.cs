/*
 * Holds references to the menus' widgets and turns a window size into their sizes and positions.
 * MenuScreens.Build creates the widgets and fills the fields and lists; only then may Apply run,
 * since it uses the fields without null checks. Apply picks the paddings from the height, and one
 * method per page then works out a row pitch or tile height that fits, sums the card's height from
 * it and walks down the card placing the parts. Nothing from an earlier pass feeds the next one,
 * so Apply can be repeated for any new size.
 */
using Tidefire.Engine.UI;

namespace Tidefire.Content.UI;

/// <summary>
/// Places the menus (pause, settings, level map) for a window of <c>w</c> × <c>h</c> canvas units; the
/// <see cref="ScreenLayout"/> calls it with the other screens whenever the window's size changes. Each page is a
/// card centred on the window and never wider or taller than it allows; its parts are placed from the card's
/// top-left corner. Rows and tiles shrink on short windows down to sizes whose text still reads.
/// </summary>
public sealed class MenuLayout
{
    /// <summary>
    /// The isSwitch flag must match the widget behind control, because PlaceSettings looks up the
    /// child "Knob" for a switch but "Handle" and "Fill" for a slider.
    /// </summary>
    public readonly record struct SettingLine(RectTransform label, RectTransform control, RectTransform value, bool isSwitch);

    /// <summary>
    /// The number, stars and best rects are children of tile, so they are placed from the tile's
    /// corner and not the card's.
    /// </summary>
    public readonly record struct MapTile(RectTransform tile, RectTransform number, RectTransform stars, RectTransform best);

    private const float MARGIN = ScreenLayout.MARGIN;
    private const float GAP = 12f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public RectTransform pauseCard = null!;
    public RectTransform pauseTitle = null!;
    /// <summary>
    /// List order is screen order, top to bottom.
    /// </summary>
    public readonly List<RectTransform> pauseButtons = new();

    public RectTransform settingsCard = null!;
    public RectTransform settingsTitle = null!;
    public readonly List<SettingLine> settingRows = new();
    public RectTransform settingsBack = null!;

    public RectTransform mapCard = null!;
    public RectTransform mapTitle = null!;
    /// <summary>
    /// Runs parallel to mapRows: entry s is the header above the tiles in mapRows[s], so both lists
    /// must have the same length.
    /// </summary>
    public readonly List<RectTransform> mapStages = new();
    public readonly List<List<MapTile>> mapRows = new();
    public RectTransform mapNote = null!;
    public RectTransform mapBack = null!;
    public RectTransform mapField = null!;
    public RectTransform mapPlay = null!;

    public void Apply(float w, float h)
    {
        // One threshold sets the spacing for all three pages; hidden pages are placed too, so each
        // already fits when it opens.
        bool tight = h < 640f;
        float pad = tight ? 14f : 22f;
        float titleHeight = tight ? 48f : 60f;
        PlacePause(w, h, pad, titleHeight);
        PlaceSettings(w, h, pad, titleHeight);
        PlaceMap(w, h, tight, pad, titleHeight);
    }

    private void PlacePause(float w, float h, float pad, float titleHeight)
    {
        float width = MathF.Min(420f, w - 2f * MARGIN);
        int count = pauseButtons.Count;
        // The last button needs no gap below it, so one GAP is added back before dividing. With h
        // = 720 and five buttons, 596 / 5 = 119.2 is capped to 76, and the card becomes 44 + 60 +
        // 380 - 12 = 472 tall.
        float pitch = MathF.Min(76f, (h - 2f * MARGIN - 2f * pad - titleHeight + GAP) / count);
        float height = 2f * pad + titleHeight + count * pitch - GAP;
        pauseCard.Place(Centre, new Vector2(width, height), Vector2.Zero);
        At(pauseTitle, pad, pad, width - 2f * pad, titleHeight);
        for (int i = 0; i < count; i++)
            At(pauseButtons[i], pad + 20f, pad + titleHeight + i * pitch, width - 2f * pad - 40f, pitch - GAP);
    }

    private void PlaceSettings(float w, float h, float pad, float titleHeight)
    {
        const float LABEL = 200f, VALUE = 90f, BACK = 56f;
        float width = MathF.Min(680f, w - 2f * MARGIN);
        int count = settingRows.Count;
        // The pitch includes the 8 units left between rows, so the limits 38 and 58 give rows 30
        // to 50 units tall.
        float pitch = Math.Clamp((h - 2f * MARGIN - 2f * pad - titleHeight - BACK - GAP) / count, 38f, 58f);
        float height = 2f * pad + titleHeight + count * pitch + GAP + BACK;
        settingsCard.Place(Centre, new Vector2(width, height), Vector2.Zero);
        At(settingsTitle, pad, pad, width - 2f * pad, titleHeight);
        float row = width - 2f * pad;
        // The control column gets what the fixed label and value columns leave: on a 680 card with
        // pad 22, 636 - 200 - 90 - 24 = 322.
        float control = row - LABEL - VALUE - 2f * GAP;
        for (int i = 0; i < count; i++)
        {
            var line = settingRows[i];
            float top = pad + titleHeight + i * pitch;
            float rowHeight = pitch - 8f;
            At(line.label, pad, top, LABEL, rowHeight);
            // Also the height of the control's rect. It is capped by the row, so a 30-unit row
            // gets a 30-unit knob that cannot overlap its neighbours.
            float knob = MathF.Min(40f, rowHeight);
            if (line.isSwitch)
            {
                float switchWidth = MathF.Min(control, 84f);
                At(line.control, pad + LABEL + GAP, top + (rowHeight - knob) / 2f, switchWidth, knob);
                var round = line.control.transform.Find("Knob")!.GetComponent<RectTransform>()!;
                round.Place(new Vector2(0f, 0.5f), new Vector2(knob - 8f, knob - 8f), Vector2.Zero);
            }
            else
            {
                float track = MathF.Min(18f, rowHeight);
                // The bar is inset by half a knob at each end, so a handle centred on either end
                // stays inside the column: 322 wide with a 40 knob gives a 282 bar starting 20 in.
                At(line.control, pad + LABEL + GAP + knob / 2f, top + (rowHeight - knob) / 2f, control - knob, knob);
                var handle = line.control.transform.Find("Handle")!.GetComponent<RectTransform>()!;
                // Only the vertical anchors change, to span the bar's height; the horizontal ones
                // are kept as they are.
                handle.anchorMin = new Vector2(handle.anchorMin.X, 0f);
                handle.anchorMax = new Vector2(handle.anchorMax.X, 1f);
                handle.pivot = Centre;
                handle.sizeDelta = new Vector2(knob, 0f);
                handle.anchoredPosition = Vector2.Zero;
                var fill = line.control.transform.Find("Fill")!.GetComponent<RectTransform>()!;
                fill.Stretch();
                // A negative size delta on a stretched rect shrinks it: with knob 40 and track 18
                // the fill is 22 units shorter than the bar.
                fill.sizeDelta = new Vector2(0f, -(knob - track));
                // The track is the slider's own image: as tall as the knob, so a press anywhere on the row's bar lands.
            }
            At(line.value, width - pad - VALUE, top, VALUE, rowHeight);
        }
        // Measured up from the card's lower edge, which leaves exactly GAP under the last row.
        At(settingsBack, (width - 200f) / 2f, height - pad - BACK, 200f, BACK);
    }

    private void PlaceMap(float w, float h, bool tight, float pad, float titleHeight)
    {
        float header = tight ? 24f : 32f;
        float note = 24f;
        float bottom = tight ? 48f : 56f;
        float gap = tight ? 6f : 10f;
        float width = MathF.Min(980f, w - 2f * MARGIN);
        int stages = mapRows.Count;
        // Everything in the card's height except the tiles; the rest of the window is shared among
        // the stages. With h = 720 and three stages this is 330, so tiles get 358 / 3 = 119.3
        // units and the card is 688 tall.
        float fixedPart = 2f * pad + titleHeight + stages * (header + gap) + note + bottom + 2f * gap;
        float tileHeight = Math.Clamp((h - 2f * MARGIN - fixedPart) / stages, 84f, 130f);
        float height = fixedPart + stages * tileHeight;
        mapCard.Place(Centre, new Vector2(width, height), Vector2.Zero);
        At(mapTitle, pad, pad, width - 2f * pad, titleHeight);
        float top = pad + titleHeight;
        float inner = width - 2f * pad;
        for (int s = 0; s < stages; s++)
        {
            At(mapStages[s], pad, top, inner, header);
            top += header;
            var tiles = mapRows[s];
            // Each stage divides the full width by its own tile count, so stages with different
            // counts have tiles of different widths. The Max avoids dividing by zero for an empty
            // row.
            float tileWidth = (inner - (tiles.Count - 1) * gap) / MathF.Max(1, tiles.Count);
            for (int i = 0; i < tiles.Count; i++)
            {
                var t = tiles[i];
                At(t.tile, pad + i * (tileWidth + gap), top, tileWidth, tileHeight);
                // The three bands follow one another at about 42%, 28% and 30% of the tile's
                // height, each nudged by at most 2 units.
                At(t.number, 0f, 2f, tileWidth, tileHeight * 0.42f);
                At(t.stars, tileWidth * 0.15f, tileHeight * 0.42f, tileWidth * 0.7f, tileHeight * 0.28f);
                At(t.best, 0f, tileHeight * 0.70f - 2f, tileWidth, tileHeight * 0.30f);
            }
            top += tileHeight + gap;
        }
        // The note's height is reserved even while its text is empty, so a message appearing does
        // not move the controls below.
        At(mapNote, pad, top, inner, note);
        top += note + gap;
        const float BACK = 150f, FIELD = 110f, PLAY = 120f;
        // Centres back, field and play as one group: 150 + 24 + 110 + 10 + 120 = 414, so on a 980
        // card it starts at 283.
        float left = (width - (BACK + 2f * GAP + FIELD + gap + PLAY)) / 2f;
        At(mapBack, left, top, BACK, bottom);
        At(mapField, left + BACK + 2f * GAP, top, FIELD, bottom);
        At(mapPlay, left + BACK + 2f * GAP + FIELD + gap, top, PLAY, bottom);
    }

    /// <summary>Places <paramref name="rect"/> at (<paramref name="x"/>, <paramref name="y"/>) units from its
    /// parent's top-left corner, y downwards.</summary>
    private static void At(RectTransform rect, float x, float y, float width, float height) =>
        rect.Place(TopLeft, new Vector2(width, height), new Vector2(x, -y));
}
