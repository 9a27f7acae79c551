using System.Globalization;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Player;

namespace Tidefire.Game.Core;

/// <summary>
/// The stars and best score on a win screen's card. When the screen is first shown (its first frame, the moment
/// the score labels are filled), the win is counted by the level's <see cref="rule"/> from the samurai's health left
/// and the round's score, taken into <see cref="LevelRecords"/>, and shown: lit stars for those earned, and
/// "New best!" or the best that still stands.
/// </summary>
public sealed class WinStars : Behaviour
{
    // The round's services it works with, handed over by the level's kits.
    public PlayerData? playerData;
    public RoundScores tally = null!;

    public int level;
    public StarRule rule = StarRule.Default;
    public Text[] stars = Array.Empty<Text>();
    public Text best = null!;
    public Color starLit = new(0.98f, 0.78f, 0.28f);
    public Color starDim = new(0.5f, 0.5f, 0.55f, 0.35f);

    /// <summary>The win as the records took it, once the screen has been shown.</summary>
    public LevelRecord? record { get; private set; }

    public override void Start()
    {
        float health = IsAlive(playerData) ? playerData!.HealthFraction() : 1f;
        int score = tally.GetSumScore();
        var taken = LevelRecords.current.Record(level, score, rule.StarsFor(health, score));
        record = taken;
        for (int i = 0; i < stars.Length; i++) stars[i].color = i < taken.stars ? starLit : starDim;
        best.text = taken.newBest ? "New best!" : "Best " + taken.previousBest.ToString(CultureInfo.InvariantCulture);
    }
}
