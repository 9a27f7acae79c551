/*
 * Closes the generic InputStorm base over itself, supplying zero-based share index 3.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Storms;

public sealed class InputStormShare4 : InputStorm<InputStormShare4>, ICampaignShare
{
    public static int index => 3;
}
