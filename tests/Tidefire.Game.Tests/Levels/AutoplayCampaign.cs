using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// The autoplayer plays the shipped campaign through the real pointer path, seeing only the threats on screen, the
/// blade's glow and the screens, and wins: a level without a boss in 30 to 60 seconds of game time, a boss fight in
/// at most 45. Every level on two seeds, in shares of the campaign that run side by side.
/// </summary>
public abstract class AutoplayCampaign<TShare> where TShare : ICampaignShare
{
    public static TheoryData<int, int> LevelsOnTwoSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (int seed in new[] { 3, 11 })
            foreach (int level in ICampaignShare.LevelsOf(TShare.index))
                data.Add(level, seed);
        return data;
    }

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(LevelsOnTwoSeeds))]
    public void TheAutoplayer_WinsTheLevel(int level, int seed)
    {
        var run = ScriptedPlay.PlayAutoplay(level, seed);

        Assert.True(run.won, $"level {level}, seed {seed}: {run.outcome} after {run.seconds:0.0} s with {run.health:0} health");
        if (HeadlessGame.campaign.levels[level - 1].isBossLevel) Assert.InRange(run.fightSeconds, 1f, 45f);
        else Assert.InRange(run.seconds, 30f, 60f);
    }
}
