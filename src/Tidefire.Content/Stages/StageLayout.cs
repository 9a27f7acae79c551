using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// What a level's scene needs to know about the stage that <see cref="StageBuilder"/> made: where the samurai
/// starts and finishes, how wide the track is, where demons may come out, where the boss waits, the sky colour for
/// the main camera and the walkable ground for the navigation mesh. Positions are world units (metres) on the
/// ground (y = <see cref="groundHeight"/>); the run goes from <see cref="startPosition"/> towards decreasing z.
/// </summary>
/// <param name="levelIndex">Level number, from 1.</param>
/// <param name="themeName">Readable name of the stage's look, for logs and the developer overlay.</param>
/// <param name="startPosition">Where the samurai stands at the start.</param>
/// <param name="finishPosition">Where the level's finish point goes.</param>
/// <param name="trackWidth">Width of the running strip in metres; the walkable verges lie outside it.</param>
/// <param name="length">Running distance from start to finish in metres.</param>
/// <param name="groundHeight">Height of the track and verges.</param>
/// <param name="portalPositions">The level's demon portal spots, in the order of its file.</param>
/// <param name="bossPoint">Centre of the boss arena on a level with a boss (its boss point), otherwise null.</param>
/// <param name="skyColor">Background colour for the main camera.</param>
/// <param name="walkablePolygons">
/// Convex quads of the track, verges and arena at ground height, each wound clockwise seen from above (the
/// engine's front-face winding); neighbouring quads share whole edges, corner to corner.
/// </param>
internal sealed record StageLayout(
    int levelIndex,
    string themeName,
    Vector3 startPosition,
    Vector3 finishPosition,
    float trackWidth,
    float length,
    float groundHeight,
    IReadOnlyList<Vector3> portalPositions,
    Vector3? bossPoint,
    Color skyColor,
    IReadOnlyList<Vector3[]> walkablePolygons)
{
    public bool isBossLevel => bossPoint.HasValue;

    /// <summary>The pieces of the gate over the finish (each post on its own), which a finish or lose view hides
    /// when they come between it and the samurai.</summary>
    public IReadOnlyList<MeshRenderer> finishProps { get; init; } = Array.Empty<MeshRenderer>();
}
