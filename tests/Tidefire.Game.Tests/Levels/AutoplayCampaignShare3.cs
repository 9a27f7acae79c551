/*
 * Runs the autoplayer's campaign tests for the share at index 2.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Levels;

public sealed class AutoplayCampaignShare3 : AutoplayCampaign<AutoplayCampaignShare3>, ICampaignShare
{
    public static int index => 2;
}
