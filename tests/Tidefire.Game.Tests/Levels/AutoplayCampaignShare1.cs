/*
 * Runs the autoplayer's campaign tests for the share at index 0.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Levels;

public sealed class AutoplayCampaignShare1 : AutoplayCampaign<AutoplayCampaignShare1>, ICampaignShare
{
    public static int index => 0;
}
