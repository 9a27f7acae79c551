/*
 * Closes the generic InputStorm base over itself, supplying zero-based share index 0.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Storms;

public sealed class InputStormShare1 : InputStorm<InputStormShare1>, ICampaignShare
{
    public static int index => 0;
}
