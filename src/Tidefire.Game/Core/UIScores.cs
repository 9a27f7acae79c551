using System.Globalization;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Core;

/// <summary>
/// Fills a win screen's score labels from the level's <see cref="RoundScores"/>, once, before its first frame;
/// on a win screen that is the moment the screen is first shown, so the labels hold the tally of the win.
/// They are not refreshed afterwards. <see cref="sumScore"/> and <see cref="totalDemonsCount"/> are required;
/// a count label left empty is skipped.
/// </summary>
public sealed class UIScores : Behaviour
{
    // The round's services it works with, handed over by the level's kits.
    public RoundScores tally = null!;

    public Text sumScore = null!;
    public Text? meleeSlasherScore;
    public Text? explosiveTempleScore;
    public Text? crawlerScore;
    public Text? jumperScore;
    public Text totalDemonsCount = null!;

    /// <summary>The score as set on <see cref="sumScore"/> before the first frame (what a count-up ends on).</summary>
    public int shownScore { get; private set; }

    public override void Start()
    {
        var scores = tally;
        shownScore = scores.GetSumScore();
        sumScore.text = shownScore.ToString(CultureInfo.InvariantCulture);
        UpdateCountsCount(meleeSlasherScore, scores.meleeSlasherCount);
        UpdateCountsCount(explosiveTempleScore, scores.explosiveTempleCount);
        UpdateCountsCount(crawlerScore, scores.crawlerCount);
        UpdateCountsCount(jumperScore, scores.jumperCount);
        totalDemonsCount.text = scores.GetSumCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a kind's kills under its name as "3 cut", or "none" for a kind not cut this round.</summary>
    public void UpdateCountsCount(Text? label, int count)
    {
        if (label == null) return;
        label.text = count == 0 ? "none" : count.ToString(CultureInfo.InvariantCulture) + " cut";
    }
}
