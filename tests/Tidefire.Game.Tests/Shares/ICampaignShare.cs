namespace Tidefire.Game.Tests.Shares;

/// <summary>
/// One of <see cref="COUNT"/> runs of consecutive campaign levels, so a test over the whole campaign can run as
/// several classes side by side: the runner runs test classes in parallel, never the cases of one class. A long
/// test is written once in a class generic over its share, and each share is a one-line class naming its index.
/// </summary>
public interface ICampaignShare
{
    public const int COUNT = 5;

    /// <summary>Which share this is, from 0 to <see cref="COUNT"/> − 1.</summary>
    static abstract int index { get; }

    /// <summary>The campaign's levels in share <paramref name="share"/>, in order; together the shares hold every level once.</summary>
    public static IEnumerable<int> LevelsOf(int share)
    {
        int count = HeadlessGame.campaign.levelCount;
        int size = (count + COUNT - 1) / COUNT;
        for (int level = 1; level <= count; level++)
            if ((level - 1) / size == share) yield return level;
    }
}
