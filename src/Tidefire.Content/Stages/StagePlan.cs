namespace Tidefire.Content.Stages;

/// <summary>
/// The measured layout of one level's stage, shared by the ground, the terrain and the props: where the track runs
/// (along −z from the start at the origin), how wide the walkable band is at a given z, where a boss level's arena
/// lies, and the portal spots that props keep clear of. All lengths in metres.
/// </summary>
internal sealed class StagePlan
{
    public const float TRACK_HALF_WIDTH = 3f;
    public const float VERGE_WIDTH = 4f;
    public const float WALK_HALF_WIDTH = TRACK_HALF_WIDTH + VERGE_WIDTH;
    public const float ARENA_HALF_WIDTH = 12f;
    public const float ARENA_LENGTH = 34f;
    /// <summary>Walkable ground reaches this far behind the start.</summary>
    public const float WALK_BEHIND_START = 6f;
    /// <summary>The ground and terrain start this far behind the start, out of the camera's view.</summary>
    public const float GROUND_BEHIND_START = 24f;
    /// <summary>The ground runs on this far past the finish, to the foot of the far mountains.</summary>
    public const float GROUND_PAST_FINISH = 80f;
    private const float PORTAL_CLEARANCE = 2.6f;

    public readonly int levelIndex;
    public readonly StageTheme theme;
    public readonly float length;
    public readonly float finishZ;
    public readonly float groundBackZ;
    public readonly float groundEndZ;
    public readonly float walkEndZ;
    public readonly bool hasArena;
    public readonly float arenaNearZ;
    public readonly float arenaFarZ;
    public readonly List<Vector3> portals = new();

    public StagePlan(int levelIndex, float length, bool hasArena)
    {
        this.levelIndex = levelIndex;
        this.length = length;
        this.hasArena = hasArena;
        theme = StageThemes.ForLevel(levelIndex);
        finishZ = -length;
        groundBackZ = GROUND_BEHIND_START;
        groundEndZ = finishZ - GROUND_PAST_FINISH;
        if (hasArena)
        {
            arenaFarZ = finishZ - 4f;
            arenaNearZ = arenaFarZ + ARENA_LENGTH;
            walkEndZ = arenaFarZ;
        }
        else
        {
            walkEndZ = finishZ - 8f;
        }
        PlacePortals();
    }

    public Vector3 bossPoint => new(0f, 0f, (arenaNearZ + arenaFarZ) * 0.5f);

    public bool InArena(float z) => hasArena && z < arenaNearZ && z > arenaFarZ;

    /// <summary>Half the width of the walkable band (track, verges or arena floor) at <paramref name="z"/>.</summary>
    public float WalkHalfAt(float z) => InArena(z) ? ARENA_HALF_WIDTH : WALK_HALF_WIDTH;

    /// <summary>False where a prop of <paramref name="radius"/> would stand in a portal's way.</summary>
    public bool IsClear(float x, float z, float radius)
    {
        foreach (var p in portals)
        {
            float dx = p.X - x, dz = p.Z - z, r = radius + PORTAL_CLEARANCE;
            if (dx * dx + dz * dz < r * r) return false;
        }
        return true;
    }

    /// <summary>
    /// Row edges from <paramref name="from"/> down to <paramref name="to"/> (decreasing z), about
    /// <paramref name="step"/> apart, always including the arena's edges so rows never straddle them.
    /// </summary>
    public List<float> Rows(float from, float to, float step)
    {
        var breaks = new List<float> { from };
        if (hasArena && arenaNearZ < from && arenaNearZ > to) breaks.Add(arenaNearZ);
        if (hasArena && arenaFarZ < from && arenaFarZ > to) breaks.Add(arenaFarZ);
        breaks.Add(to);
        var rows = new List<float> { from };
        for (int i = 0; i + 1 < breaks.Count; i++)
        {
            int n = Math.Max(1, (int)MathF.Round((breaks[i] - breaks[i + 1]) / step));
            for (int k = 1; k <= n; k++) rows.Add(MathX.Lerp(breaks[i], breaks[i + 1], (float)k / n));
        }
        return rows;
    }

    /// <summary>
    /// A few portals per level, more later on: on alternating verges, spread from a little past the start to
    /// shortly before the finish (or the arena), plus one on each side of a boss arena.
    /// </summary>
    private void PlacePortals()
    {
        var rng = new StageRandom(levelIndex, 1);
        int count = 3 + (levelIndex - 1) / 2;
        float first = -16f;
        float last = (hasArena ? arenaNearZ : finishZ) + 10f;
        float side = rng.Sign();
        float x = TRACK_HALF_WIDTH + VERGE_WIDTH * 0.6f;
        for (int i = 0; i < count; i++)
        {
            float z = MathX.Lerp(first, last, count == 1 ? 0.5f : (float)i / (count - 1)) + rng.Range(-2f, 2f);
            portals.Add(new Vector3(side * x, 0f, z));
            side = -side;
        }
        if (!hasArena) return;
        portals.Add(new Vector3(-(ARENA_HALF_WIDTH - 2f), 0f, bossPoint.Z));
        portals.Add(new Vector3(ARENA_HALF_WIDTH - 2f, 0f, bossPoint.Z));
    }
}
