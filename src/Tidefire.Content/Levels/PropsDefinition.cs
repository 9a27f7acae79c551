namespace Tidefire.Content.Levels;

/// <summary>
/// The level's small props and how densely the stage is dressed. A spacing left out is the theme's own.
/// </summary>
/// <param name="banner">A banner stands beside the track at the start.</param>
/// <param name="spiritLantern">A paper lantern rides beside the samurai's head.</param>
/// <param name="gateSpacing">Metres between gates over the track, or null.</param>
/// <param name="treeSpacing">Metres between the trees of the woods, or null.</param>
/// <param name="lanternSpacing">Metres between stone lanterns beside the track (0 for none), or null.</param>
public sealed record PropsDefinition(bool banner, bool spiritLantern, float? gateSpacing, float? treeSpacing, float? lanternSpacing);
