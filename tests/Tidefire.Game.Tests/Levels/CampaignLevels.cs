namespace Tidefire.Game.Tests.Levels;

/// <summary>The build indices of the shipped campaign's levels, as test data.</summary>
public static class CampaignLevels
{
    public static TheoryData<int> All() => From(1);

    public static TheoryData<int> AfterTheFirst() => From(2);

    private static TheoryData<int> From(int first)
    {
        var data = new TheoryData<int>();
        for (int level = first; level <= HeadlessGame.campaign.levelCount; level++) data.Add(level);
        return data;
    }
}
