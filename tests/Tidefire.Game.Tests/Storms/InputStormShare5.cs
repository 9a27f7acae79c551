/*
 * Closes the generic InputStorm base over itself, supplying zero-based share index 4.
 */
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Storms;

public sealed class InputStormShare5 : InputStorm<InputStormShare5>, ICampaignShare
{
    public static int index => 4;
}
