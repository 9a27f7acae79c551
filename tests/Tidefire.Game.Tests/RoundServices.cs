using Tidefire.Content.Demons;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests;

/// <summary>
/// The running round's services, for the pieces a test builds by hand where a level's kit would have handed them
/// their services as it built them.
/// </summary>
internal static class RoundServices
{
    private static Round round => Round.current ?? throw new InvalidOperationException("no round runs: start a level first");

    /// <summary>A demon template made outside a level's demon kit, given the running round's services as the kit gives them.</summary>
    public static GameObject HandedDemon(GameObject template) => DemonKit.HandOver(template, round);
}
