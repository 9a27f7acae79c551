using Tidefire.Game.Core;

namespace Tidefire.Content.Levels;

/// <summary>
/// Which parts of a level the scene builder puts in: the game always builds everything (<see cref="Game"/>); a test
/// that is about something else can leave out the portals, the flying demons or the boss, or keep only some demon
/// kinds, and says so where it starts its game.
/// </summary>
/// <param name="portals">The level's demon portals.</param>
/// <param name="flyers">The level's flying demons.</param>
/// <param name="boss">The boss of a boss level (the samurai still stops at the boss point).</param>
/// <param name="demons">The demon kinds the portals keep; null for all.</param>
public sealed record LevelBuildOptions(bool portals = true, bool flyers = true, bool boss = true, IReadOnlySet<DemonType>? demons = null)
{
    public static readonly LevelBuildOptions Game = new();

    /// <summary>Everything but the ground demons.</summary>
    public static readonly LevelBuildOptions NoGroundDemons = new(portals: false);

    /// <summary>Neither ground nor flying demons: the run, the slash and the boss alone.</summary>
    public static readonly LevelBuildOptions NoDemons = new(portals: false, flyers: false);

    public bool Allows(DemonType kind) => portals && (demons == null || demons.Contains(kind));
}
