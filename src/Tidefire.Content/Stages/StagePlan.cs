using Tidefire.Engine.Mathematics;

namespace Tidefire.Content.Stages;

/// <summary>
/// The measured layout of one level's stage, shared by the ground, the terrain and the props: its walkable
/// ground (<see cref="shape"/>: the track along −z from the start at the origin, and a boss level's arena), how far
/// the ground reaches, the look, and the portal spots that props keep clear of. All lengths in metres.
/// </summary>
internal sealed class StagePlan
{
    /// <summary>The ground and terrain start this far behind the start, out of the camera's view.</summary>
    public const float GROUND_BEHIND_START = 24f;
    /// <summary>The ground runs on this far past the finish, to the foot of the far mountains.</summary>
    public const float GROUND_PAST_FINISH = 80f;
    private const float PORTAL_CLEARANCE = 2.6f;

    public readonly int levelIndex;
    public readonly StageTheme theme;
    public readonly TrackShape shape;
    public readonly float groundEndZ;
    public readonly List<Vector3> portals = new();

    public StagePlan(Levels.LevelDefinition level)
    {
        levelIndex = level.level;
        theme = StageThemes.For(level.stage, level.props);
        shape = new TrackShape(level.length, level.boss?.at);
        groundEndZ = shape.finishZ - GROUND_PAST_FINISH;
        foreach (var portal in level.portals) portals.Add(new Vector3(portal.x, 0f, -portal.at));
    }

    public bool InArena(float z) => shape.InArena(z);

    /// <summary>Half the width of the walkable band (track, verges or arena floor) at <paramref name="z"/>.</summary>
    public float WalkHalfAt(float z) => shape.WalkHalfAt(z);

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
        if (shape.hasArena && shape.arenaNearZ < from && shape.arenaNearZ > to) breaks.Add(shape.arenaNearZ);
        if (shape.hasArena && shape.arenaFarZ < from && shape.arenaFarZ > to) breaks.Add(shape.arenaFarZ);
        breaks.Add(to);
        var rows = new List<float> { from };
        for (int i = 0; i + 1 < breaks.Count; i++)
        {
            int n = Math.Max(1, (int)MathF.Round((breaks[i] - breaks[i + 1]) / step));
            for (int k = 1; k <= n; k++) rows.Add(MathX.Lerp(breaks[i], breaks[i + 1], (float)k / n));
        }
        return rows;
    }
}
