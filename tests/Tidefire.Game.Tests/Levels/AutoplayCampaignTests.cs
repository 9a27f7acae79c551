using Tidefire.Game.Autoplay;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The autoplayer at its slowest: a sloppy newcomer still wins the first level. The whole campaign on two seeds is
/// <see cref="AutoplayCampaign{TShare}"/>.
/// </summary>
public class AutoplayCampaignTests
{
    /// <summary>A newcomer's hand: a quarter second to react, aim up to 60 px off, strokes drawn in 0.3 s.</summary>
    public static AutoPlayer Newcomer() => new(SkillProfile.Newcomer, seed: 5) { continueAfterRound = false };

    [Fact]
    public void ASloppyNewcomer_WinsTheFirstLevel()
    {
        var run = ScriptedPlay.PlayAutoplay(1, 5, Newcomer);

        Assert.True(run.won, $"the newcomer {run.outcome} the first level after {run.seconds:0.0} s");
    }
}
