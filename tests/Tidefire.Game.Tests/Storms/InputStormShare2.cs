/*
 * Closes the generic InputStorm base over itself, supplying zero-based share index 1.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Storms;

public sealed class InputStormShare2 : InputStorm<InputStormShare2>, ICampaignShare
{
    public static int index => 1;
}
