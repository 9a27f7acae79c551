using Tidefire.Game.Core;

namespace Tidefire.Game.Autoplay;

/// <summary>
/// Watches the boss's balls as a player does. Each look notes how far every ball is from the samurai and where it
/// shows on screen; a ball counts as thrown once it has come nearer him by at least <see cref="approachSpeed"/>
/// world units a second of game time since the previous look (a ball in the hand cannot be cut, so a stroke at it
/// is wasted). A thrown ball is met head-on: <see cref="PlanIntercept"/> draws the stroke along the ball's track on
/// screen, from where it will be <see cref="leadSeconds"/> later back past where it is, so the cut that follows the
/// drawing runs into the ball wherever on that stretch it has got to. Notes are kept by threat id and forgotten when
/// game time runs backwards (a new level).
/// </summary>
public sealed class ThrownBallWatch
{
    public float approachSpeed = 2f;

    /// <summary>How far ahead of the ball the stroke starts, in game seconds of its flight.</summary>
    public float leadSeconds = 0.35f;

    /// <summary>How far behind the ball the stroke ends, in game seconds of its flight.</summary>
    public float trailSeconds = 0.08f;

    /// <summary>A track shorter than this on screen (share of the window's shorter side) is stretched to it.</summary>
    public float shortestStroke = 0.12f;

    private readonly Dictionary<int, (float distance, Vector2 screen, Vector2 velocity)> seen = new();
    private readonly HashSet<int> thrown = new();
    private float lastLook = float.NegativeInfinity;

    /// <summary>Notes the balls among <paramref name="threats"/> as seen at <paramref name="time"/>.</summary>
    public void Look(IReadOnlyList<Threat> threats, Vector3 samurai, float time)
    {
        if (time < lastLook)
        {
            seen.Clear();
            thrown.Clear();
        }
        float elapsed = time - lastLook;
        foreach (var threat in threats)
        {
            if (threat.kind != ThreatKind.BossBall) continue;
            float distance = Vector3.Distance(threat.pos, samurai);
            var velocity = Vector2.Zero;
            if (seen.TryGetValue(threat.id, out var before) && elapsed > 0f)
            {
                velocity = (threat.screen - before.screen) / elapsed;
                if ((before.distance - distance) / elapsed >= approachSpeed) thrown.Add(threat.id);
                else thrown.Remove(threat.id);
            }
            seen[threat.id] = (distance, threat.screen, velocity);
        }
        lastLook = time;
    }

    /// <summary>False for a boss ball not flying at the samurai; true for every other threat.</summary>
    public bool IsLive(Threat threat) => threat.kind != ThreatKind.BossBall || thrown.Contains(threat.id);

    /// <summary>
    /// Fills <paramref name="stroke"/> (pixels, lower-left origin) with a stroke along the track of the thrown ball
    /// among <paramref name="threats"/> nearest the samurai within <paramref name="range"/>; false when none is.
    /// </summary>
    public bool PlanIntercept(IReadOnlyList<Threat> threats, Vector3 samurai, float range, Vector2 window, List<Vector2> stroke)
    {
        stroke.Clear();
        float nearest = range;
        Threat? target = null;
        foreach (var threat in threats)
        {
            if (threat.kind != ThreatKind.BossBall || !thrown.Contains(threat.id) || !threat.onScreen) continue;
            float distance = Vector3.Distance(threat.pos, samurai);
            if (distance > nearest) continue;
            nearest = distance;
            target = threat;
        }
        if (target is not Threat ball) return false;
        var velocity = seen[ball.id].velocity;
        var ahead = ball.screen + velocity * leadSeconds;
        var behind = ball.screen - velocity * trailSeconds;
        float shortest = shortestStroke * MathF.Min(window.X, window.Y);
        var track = behind - ahead;
        if (track.Length() < shortest)
        {
            var direction = track.Length() > 1e-3f ? Vector2.Normalize(track) : new Vector2(0f, 1f);
            var centre = (ahead + behind) * 0.5f;
            ahead = centre - direction * shortest * 0.5f;
            behind = centre + direction * shortest * 0.5f;
        }
        stroke.Add(Vector2.Clamp(ahead, Vector2.Zero, window));
        stroke.Add(Vector2.Clamp(behind, Vector2.Zero, window));
        return true;
    }
}
