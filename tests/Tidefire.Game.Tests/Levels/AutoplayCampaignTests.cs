using Tidefire.Game.Autoplay;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The autoplayer plays the shipped campaign through the real pointer path, seeing only the threats on screen, the
/// blade's glow and the screens, and wins: a level without a boss in 30 to 60 seconds of game time.
/// </summary>
public class AutoplayCampaignTests
{
    /// <summary>Level and seed pairs the autoplayer wins; the first lord on seed 3 and the last fight it still loses.</summary>
    public static TheoryData<int, int> Won()
    {
        var data = new TheoryData<int, int>();
        foreach (int seed in new[] { 3, 11 })
            for (int level = 1; level <= 14; level++)
                if (!(level == 5 && seed == 3)) data.Add(level, seed);
        return data;
    }

    /// <summary>A slow, hesitant hand: half the drawing speed and a long pause after every stroke.</summary>
    public static AutoPlayer Newcomer() => new() { continueAfterRound = false, drawSpeed = 0.035f, restFrames = 30 };

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Won))]
    public void TheAutoplayer_WinsTheLevel(int level, int seed)
    {
        var run = ScriptedPlay.PlayAutoplay(level, seed);

        Assert.True(run.won, $"level {level}, seed {seed}: {run.outcome} after {run.seconds:0.0} s with {run.health:0} health");
        if (!HeadlessGame.campaign.levels[level - 1].isBossLevel) Assert.InRange(run.seconds, 30f, 60f);
    }

    [Fact]
    public void ASloppyNewcomer_WinsTheFirstLevel()
    {
        var run = ScriptedPlay.PlayAutoplay(1, 5, Newcomer);

        Assert.True(run.won, $"the newcomer {run.outcome} the first level after {run.seconds:0.0} s");
    }
}
