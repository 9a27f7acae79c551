using Tidefire.Content.Levels;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The campaign's ramp, played through the real pointer path: a run without a boss takes 30 to 60 seconds of game
/// time, a player who does nothing loses every level after the first, and one who draws the same blind pattern
/// all the time is stopped by the fifth level at the latest.
/// </summary>
public class CampaignPlayTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.WithoutABoss), MemberType = typeof(CampaignLevels))]
    public void ALevelWithoutABoss_TakesThirtyToSixtySecondsOfGameTimeToRun(int level)
    {
        var game = HeadlessGame.Start(storedLevel: level, options: LevelBuildOptions.NoDemons);
        game.Click(game.ui.StartGameBtn);
        float started = Time.time;

        game.RunUntil(() => game.player.finished, 70f);

        Assert.InRange(Time.time - started, 30f, 60f);
    }

    [Theory]
    [MemberData(nameof(CampaignLevels.AfterTheFirst), MemberType = typeof(CampaignLevels))]
    public void DoingNothing_LosesTheLevel(int level)
    {
        var run = ScriptedPlay.Play(level, ScriptedPlay.Idle);

        Assert.True(run.lost, $"level {level} was {run.outcome} after {run.seconds:0.0} s with no input");
    }

    [Theory]
    [Trait("Category", "Long")]
    [InlineData(7)]
    [InlineData(11)]
    public void TheBlindTwoHeightPattern_LosesByLevelFive(int seed)
    {
        var runs = new List<PlayResult>();
        for (int level = 1; level <= 5 && (runs.Count == 0 || !runs[^1].lost); level++)
            runs.Add(ScriptedPlay.Play(level, ScriptedPlay.Blind, seed));

        Assert.True(runs[^1].lost, "the blind pattern won levels 1 to 5: " + string.Join(", ", runs.Select(r => $"{r.level} {r.outcome}")));
    }
}
