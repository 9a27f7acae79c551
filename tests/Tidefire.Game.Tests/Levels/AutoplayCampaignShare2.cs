/*
 * Runs the autoplayer's campaign tests for the share at index 1.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Levels;

public sealed class AutoplayCampaignShare2 : AutoplayCampaign<AutoplayCampaignShare2>, ICampaignShare
{
    public static int index => 1;
}
