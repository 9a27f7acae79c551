using Tidefire.Content.Levels;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The campaign's ramp, played through the real pointer path: a run without a boss takes 30 to 60 seconds of game
/// time, and a player who does nothing loses every level after the first. The blind pattern is
/// <see cref="BlindPatternTests"/>, which runs beside these.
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
}
