namespace Tidefire.Content.Stages;

/// <summary>
/// The walkable ground of a level from its two numbers, the run's length and the boss point: the track and its
/// verges from a little behind the start to past the finish, widened on a boss level into an arena centred on the
/// boss point. The level rules use it to refuse a portal off the ground; the stage builds its ground from it.
/// World metres; the run goes from z = 0 towards −z.
/// </summary>
internal sealed class TrackShape
{
    public const float TRACK_HALF_WIDTH = 3f;
    public const float VERGE_WIDTH = 4f;
    public const float WALK_HALF_WIDTH = TRACK_HALF_WIDTH + VERGE_WIDTH;
    public const float ARENA_HALF_WIDTH = 12f;
    public const float ARENA_LENGTH = 34f;
    /// <summary>Walkable ground reaches this far behind the start.</summary>
    public const float WALK_BEHIND_START = 6f;
    /// <summary>The walkable ground ends this far past the finish (a boss arena may reach further).</summary>
    public const float WALK_PAST_FINISH = 8f;

    public readonly float length;
    public readonly float finishZ;
    public readonly float walkEndZ;
    public readonly bool hasArena;
    public readonly float arenaNearZ;
    public readonly float arenaFarZ;

    /// <param name="length">Metres from the start to the finish.</param>
    /// <param name="bossAt">Metres from the start to the boss point, or null on a level without a boss.</param>
    public TrackShape(float length, float? bossAt)
    {
        this.length = length;
        finishZ = -length;
        walkEndZ = finishZ - WALK_PAST_FINISH;
        if (bossAt is not float at) return;
        hasArena = true;
        arenaNearZ = -at + ARENA_LENGTH * 0.5f;
        arenaFarZ = -at - ARENA_LENGTH * 0.5f;
        walkEndZ = MathF.Min(walkEndZ, arenaFarZ);
    }

    public Vector3 bossPoint => new(0f, 0f, (arenaNearZ + arenaFarZ) * 0.5f);

    public bool InArena(float z) => hasArena && z < arenaNearZ && z > arenaFarZ;

    /// <summary>Half the width of the walkable band (track, verges or arena floor) at <paramref name="z"/>.</summary>
    public float WalkHalfAt(float z) => InArena(z) ? ARENA_HALF_WIDTH : WALK_HALF_WIDTH;

    /// <summary>True where (x, z) lies on the walkable ground, edges included.</summary>
    public bool IsWalkable(float x, float z) => z <= WALK_BEHIND_START && z >= walkEndZ && MathF.Abs(x) <= WalkHalfAt(z);
}
