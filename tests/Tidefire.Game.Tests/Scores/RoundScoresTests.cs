/*
 * Checks the tally of cut demons, from the death reports to the labels of the win screen. Report
 * feeds RoundScores.Instance directly, without any fighting, so a level has to be started first to
 * provide that instance. The win test then opens the panel and follows the count-up to its end;
 * the others check rejected kinds and the fresh tally after a restart.
 */
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Scores;

public class RoundScoresTests
{
    private static void Report(DemonType kind, int times)
    {
        for (int i = 0; i < times; i++) RoundScores.Instance.ReceiveDeathReport(kind);
    }

    // level, kills per kind → what the win screen reads
    [Theory]
    [InlineData(3, 0, 0, 0, 0, "0")]
    [InlineData(3, 0, 0, 2, 1, "290")]
    [InlineData(7, 1, 1, 1, 1, "320")]
    [InlineData(5, 3, 0, 0, 0, "210")]
    [InlineData(12, 0, 4, 0, 0, "200")]
    [InlineData(15, 0, 0, 0, 0, "1700")]
    [InlineData(15, 2, 1, 3, 1, "1700")]
    public void TheWinScreen_ShowsTheWeightedScore_TheCountPerKind_AndTheTotal(int level, int melee, int explosive, int crawler, int jumper, string score)
    {
        var game = HeadlessGame.Start(storedLevel: level);
        // The rows fit 70 for a melee slasher, 50 for an explosive temple, 90 for a crawler and
        // 110 for a jumper: two crawlers and a jumper give 180 + 110 = 290. Level 15 shows 1700
        // whatever was cut.
        Report(DemonType.MeleeSlasher, melee);
        Report(DemonType.ExplosiveTemple, explosive);
        Report(DemonType.Crawler, crawler);
        Report(DemonType.Jumper, jumper);

        game.ui.DisplayWinPanel();
        game.Step();
        // Reported after the panel opened, so it must change neither the score nor the counts
        // checked below.
        Report(DemonType.Jumper, 1);
        game.Step();

        // Which of the two panels opens depends on the level, so the active one is read.
        var panel = game.ui.winPanel.activeSelf ? game.ui.winPanel : game.ui.winStagePanel;
        var labels = panel.GetComponentInChildren<UIScores>()!;
        var counted = new List<int>();
        game.RunUntil(() =>
        {
            // The condition doubles as a sampler: it notes the shown score on every check until
            // the count-up stops.
            counted.Add(int.Parse(labels.sumScore.text, System.Globalization.CultureInfo.InvariantCulture));
            return !panel.GetComponentInChildren<ScoreCountUp>()!.counting;
        }, ScoreCountUp.COUNT_SECONDS + 0.5f);
        // The score counts up, never down, and settles on the figure of the win.
        Assert.Equal(counted.Order(), counted);
        Assert.True(score == "0" || counted[0] < counted[^1], "the score should start low and count up");
        Assert.Equal(score, labels.sumScore.text);
        Assert.Equal(Shown(melee), labels.meleeSlasherScore!.text);
        Assert.Equal(Shown(explosive), labels.explosiveTempleScore!.text);
        Assert.Equal(Shown(crawler), labels.crawlerScore!.text);
        Assert.Equal(Shown(jumper), labels.jumperScore!.text);
        Assert.Equal($"{melee + explosive + crawler + jumper}", labels.totalDemonsCount.text);
    }

    /// <summary>
    /// The values lie just below the kinds, just above them, and far out.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void AValueOutsideTheKinds_IsAnOutOfRangeErrorNamingTheArgument_AndCountsNothing(int value)
    {
        HeadlessGame.Start(storedLevel: 2);
        var scores = RoundScores.Instance;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => scores.ReceiveDeathReport((DemonType)value));

        Assert.Equal("demonType", error.ParamName);
        Assert.Equal((DemonType)value, error.ActualValue);
        // The report is refused before anything is added, so a caught error leaves the tally
        // intact.
        Assert.Equal(0, scores.GetSumCount());
    }

    [Fact]
    public void TheTally_BelongsToTheLevelScene_SoARetryStartsFromZero()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        Report(DemonType.Crawler, 2);
        Assert.Equal("RoundScores", RoundScores.Instance.name);

        // Calls the button's listeners directly; the step then lets the reload finish, and
        // Instance is read again to get the new scene's tally.
        game.ui.restartBtn.onClick.Invoke();
        game.Step();

        Assert.Equal(0, RoundScores.Instance.GetSumCount());
    }

    private static string Shown(int count) => count == 0 ? "none" : $"{count} cut";
}
