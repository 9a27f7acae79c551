/*
 * Turns the campaign into theory data: each public method passes a filter to Where, which walks
 * the levels in campaign order and keeps the numbers of those that match, one test case per level.
 */
using Tidefire.Content.Levels;

namespace Tidefire.Game.Tests.Levels;

/// <summary>The build indices of the shipped campaign's levels, as test data.</summary>
public static class CampaignLevels
{
    public static TheoryData<int> All() => Where(_ => true);

    public static TheoryData<int> AfterTheFirst() => Where(level => level.level > 1);

    public static TheoryData<int> WithoutABoss() => Where(level => !level.isBossLevel);

    private static TheoryData<int> Where(Func<LevelDefinition, bool> keep)
    {
        var data = new TheoryData<int>();
        foreach (var level in HeadlessGame.campaign.levels)
            if (keep(level)) data.Add(level.level);
        return data;
    }
}
