/*
 * Closes the generic InputStorm base over itself, supplying zero-based share index 2.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Storms;

public sealed class InputStormShare3 : InputStorm<InputStormShare3>, ICampaignShare
{
    public static int index => 2;
}
