using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;

namespace Tidefire.Content.UI;

/// <summary>
/// The score block of a win screen's card, between its subtitle and its button: the weighted score beside the
/// number of demons slain, and below them one tile per demon kind (lightest first) with its kill count. A <see cref="UIScores"/> on the
/// card fills the labels when the screen is first shown, and the score then counts up to its figure. Positions are the centres of the labels in reference
/// units from the card's bottom centre.
/// </summary>
internal static class ScoreScreens
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Muted = new(0.38f, 0.35f, 0.40f);
    private const float TILE_SPACING = 118f;
    private const float STAT_OFFSET = 120f;

    public static void AddTo(GameObject winPanel)
    {
        var card = winPanel.transform.Find("Card")
            ?? throw new InvalidOperationException($"{winPanel.name}: the win screen has no \"Card\" to put the score on");
        var scores = card.gameObject.AddComponent<UIScores>();
        scores.sumScore = Figure("Score", card, "SCORE", -STAT_OFFSET, ScreenKit.Ink);
        card.gameObject.AddComponent<ScoreCountUp>().scores = scores;
        scores.totalDemonsCount = Figure("Total Demons Count", card, "DEMONS SLAIN", STAT_OFFSET, ScreenKit.Vermilion);
        scores.explosiveTempleScore = Tile("Explosive", card, -1.5f);
        scores.meleeSlasherScore = Tile("Slasher", card, -0.5f);
        scores.crawlerScore = Tile("Crawler", card, 0.5f);
        scores.jumperScore = Tile("Jumper", card, 1.5f);
    }

    /// <summary>A big number under its caption, <paramref name="x"/> units from the middle.</summary>
    private static Text Figure(string name, Transform card, string caption, float x, Color color)
    {
        Label(name + " Caption", card, caption, 22f, new Vector2(x, 260f), 220f, Muted, TextAnchor.MiddleCenter, false);
        return Label(name, card, "0", 48f, new Vector2(x, 212f), 220f, color, TextAnchor.MiddleCenter, true);
    }

    /// <summary>A kind's name over its count label, <paramref name="slot"/> tile widths from the middle.</summary>
    private static Text Tile(string kind, Transform card, float slot)
    {
        float x = slot * TILE_SPACING;
        ScreenKit.Box(kind + " Tile", card, Bottom, new Vector2(TILE_SPACING - 12f, 66f), new Vector2(x, 101f), ScreenKit.Ink.WithAlpha(0.07f), 0.3f);
        Label(kind + " Name", card, kind, 20f, new Vector2(x, 150f), TILE_SPACING, Muted, TextAnchor.MiddleCenter, false);
        return Label(kind + " Count", card, "0", 28f, new Vector2(x, 118f), TILE_SPACING, ScreenKit.Teal, TextAnchor.MiddleCenter, true);
    }

    private static Text Label(string name, Transform card, string text, float size, Vector2 centre, float width, Color color, TextAnchor alignment, bool bold)
    {
        float height = size * 1.3f;
        return ScreenKit.Label(name, card, text, size, Bottom, new Vector2(width, height), new Vector2(centre.X, centre.Y - height / 2f), color, alignment, bold);
    }
}
