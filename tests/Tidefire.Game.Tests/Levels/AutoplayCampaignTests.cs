using Tidefire.Game.Autoplay;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The autoplayer plays the shipped campaign through the real pointer path, seeing only the threats on screen, the
/// blade's glow and the screens, and wins: a level without a boss in 30 to 60 seconds of game time, a boss fight in
/// at most 45.
/// </summary>
public class AutoplayCampaignTests
{
    public static TheoryData<int, int> EveryLevelOnTwoSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (int seed in new[] { 3, 11 })
            foreach (var level in HeadlessGame.campaign.levels)
                data.Add(level.level, seed);
        return data;
    }

    /// <summary>A newcomer's hand: a quarter second to react, aim up to 60 px off, strokes drawn in 0.3 s.</summary>
    public static AutoPlayer Newcomer() => new(SkillProfile.Newcomer, seed: 5) { continueAfterRound = false };

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(EveryLevelOnTwoSeeds))]
    public void TheAutoplayer_WinsTheLevel(int level, int seed)
    {
        var run = ScriptedPlay.PlayAutoplay(level, seed);

        Assert.True(run.won, $"level {level}, seed {seed}: {run.outcome} after {run.seconds:0.0} s with {run.health:0} health");
        if (HeadlessGame.campaign.levels[level - 1].isBossLevel) Assert.InRange(run.fightSeconds, 1f, 45f);
        else Assert.InRange(run.seconds, 30f, 60f);
    }

    [Fact]
    public void ASloppyNewcomer_WinsTheFirstLevel()
    {
        var run = ScriptedPlay.PlayAutoplay(1, 5, Newcomer);

        Assert.True(run.won, $"the newcomer {run.outcome} the first level after {run.seconds:0.0} s");
    }
}
