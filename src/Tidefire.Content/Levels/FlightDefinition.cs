namespace Tidefire.Content.Levels;

/// <summary>
/// The level's flying demons: one flight area that rides ahead of the samurai, and the points of the run at which
/// each demon is let in. The number of demons is the number of release points.
/// </summary>
/// <param name="offset">Centre of the flight area from the samurai's feet, metres.</param>
/// <param name="size">Size of the flight area's box, metres.</param>
/// <param name="speed">Flight speed in metres per second of game time; above the run speed, or no point is ever reached.</param>
/// <param name="releaseAt">Metres along the run at which each demon comes, in increasing order.</param>
public sealed record FlightDefinition(Vector3 offset, Vector3 size, float speed, IReadOnlyList<float> releaseAt);
