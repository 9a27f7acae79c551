using Tidefire.Game.Core;

namespace Tidefire.Game.Autoplay;

/// <summary>
/// Times the katana's wave against bullets, as a player learns to: a bullet is sent back only by the wave that the
/// blade throws when a swing lifts it out of a long grind, and a bullet that a stroke touches is spoilt for the
/// wave. The blade shows it is charged by its glow; while it glows bright enough and a bullet in flight has come
/// within <see cref="fireDistance"/> of the samurai (low enough for the wave, which runs along the ground, to meet
/// it), a short stroke is drawn where no bullet is (the corner of the window farthest from every bullet on screen)
/// just to swing the blade. The planner is pure: the same threats, glow and window give the same stroke.
/// </summary>
public sealed class WaveStrokePlanner
{
    /// <summary>A bullet nearer the samurai than this (world units) is met by a wave thrown now.</summary>
    public float fireDistance = 3.5f;

    /// <summary>Length of the swinging stroke, as a share of the window's shorter side.</summary>
    public float strokeLength = 0.12f;

    private static readonly Vector2[] corners = [new(0.18f, 0.22f), new(0.82f, 0.22f), new(0.18f, 0.78f), new(0.82f, 0.78f)];

    /// <summary>True when a wave is due: the blade glows charged and a bullet is coming in.</summary>
    public bool IsDue(IReadOnlyList<Threat> threats, Vector3 samurai, bool bladeCharged)
    {
        if (!bladeCharged) return false;
        foreach (var threat in threats)
            if (threat.kind == ThreatKind.Bullet && Vector3.Distance(threat.pos, samurai) <= fireDistance) return true;
        return false;
    }

    /// <summary>
    /// Fills <paramref name="stroke"/> with a short horizontal stroke (pixels, lower-left origin) in the free corner
    /// that <paramref name="usable"/> accepts and that lies farthest from every bullet; false when no corner is usable.
    /// </summary>
    public bool Plan(IReadOnlyList<Threat> threats, Vector2 window, Func<Vector2, bool> usable, List<Vector2> stroke)
    {
        stroke.Clear();
        float half = strokeLength * MathF.Min(window.X, window.Y) * 0.5f;
        float best = -1f;
        Vector2 chosen = default;
        foreach (var corner in corners)
        {
            var centre = corner * window;
            var from = centre - new Vector2(half, 0f);
            var to = centre + new Vector2(half, 0f);
            if (!usable(from) || !usable(to)) continue;
            float clearance = float.MaxValue;
            foreach (var threat in threats)
                if (threat.kind == ThreatKind.Bullet) clearance = MathF.Min(clearance, Vector2.Distance(threat.screen, centre));
            if (clearance <= best) continue;
            best = clearance;
            chosen = centre;
        }
        if (best < 0f) return false;
        stroke.Add(chosen - new Vector2(half, 0f));
        stroke.Add(chosen + new Vector2(half, 0f));
        return true;
    }
}
