using Tidefire.Game.Autoplay;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The autoplayer at its slowest: a sloppy newcomer still wins the first level. The whole campaign on two seeds is
/// <see cref="AutoplayCampaign{TShare}"/>.
/// </summary>
public class AutoplayCampaignTests
{
    /// <summary>A slow, hesitant hand: half the drawing speed and a long pause after every stroke.</summary>
    public static AutoPlayer Newcomer() => new() { continueAfterRound = false, drawSpeed = 0.035f, restFrames = 30 };

    [Fact]
    public void ASloppyNewcomer_WinsTheFirstLevel()
    {
        var run = ScriptedPlay.PlayAutoplay(1, 5, Newcomer);

        Assert.True(run.won, $"the newcomer {run.outcome} the first level after {run.seconds:0.0} s");
    }
}
