/*
 * Runs the autoplayer's campaign tests for the share at index 4.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Levels;

public sealed class AutoplayCampaignShare5 : AutoplayCampaign<AutoplayCampaignShare5>, ICampaignShare
{
    public static int index => 4;
}
