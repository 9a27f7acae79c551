/*
 * Runs the autoplayer's campaign tests for the share at index 3.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Levels;

public sealed class AutoplayCampaignShare4 : AutoplayCampaign<AutoplayCampaignShare4>, ICampaignShare
{
    public static int index => 3;
}
