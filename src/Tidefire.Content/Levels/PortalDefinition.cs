using Tidefire.Game.Core;

namespace Tidefire.Content.Levels;

/// <summary>
/// One demon portal: where it stands, which demons it holds (a kind listed twice gives two) and the designer's
/// release interval (the portal halves it; each pause is random below that half).
/// </summary>
/// <param name="at">Metres along the run from the start.</param>
/// <param name="x">Metres to the side of the track's centre line (+x right); on the walkable ground.</param>
/// <param name="interval">The portal's designer interval in seconds of game time.</param>
/// <param name="demons">The demons, in file order; the portal shuffles them.</param>
public sealed record PortalDefinition(float at, float x, float interval, IReadOnlyList<DemonType> demons);
