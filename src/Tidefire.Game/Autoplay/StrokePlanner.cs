using Tidefire.Game.Core;

namespace Tidefire.Game.Autoplay;

/// <summary>
/// Chooses the next stroke from what is on screen, as a player would: once a cuttable threat (a ground demon or a
/// boss ball) comes within its striking range of the samurai, one stroke is drawn through every
/// cuttable threat on screen that is near enough to be worth taking along, ordered left to right, with a lead-in
/// before the first and a follow-through after the last. Flying demons and the boss are not cut by strokes (the
/// demons die by their own returned bullets, the boss by the dash), so they are never aimed at; nor are bullets,
/// which only the katana's wave sends back and which a stroke's touch would spoil (<see cref="WaveStrokePlanner"/>).
/// The planner is pure: the same threats, samurai position and window give the same stroke.
/// </summary>
public sealed class StrokePlanner
{
    /// <summary>Distance (world units) at which each kind must be cut; explosive demons and boss balls earlier.</summary>
    public float demonRange = 11f;
    public float explosiveRange = 13f;
    public float missileRange = 14f;

    /// <summary>Threats this close are taken along by a stroke that another threat set off.</summary>
    public float takeAlongRange = 17f;

    /// <summary>Lead-in and follow-through, as a share of the window's shorter side.</summary>
    public float overshoot = 0.09f;

    /// <summary>How far a stroke stays from the window's edges, as a share of its shorter side.</summary>
    public float margin = 0.015f;

    private readonly List<Threat> chosen = new();

    /// <summary>
    /// Fills <paramref name="stroke"/> with screen points (pixels, lower-left origin) and returns true when a stroke
    /// is due; otherwise leaves it empty and returns false.
    /// </summary>
    /// <param name="cutReach">How far ahead along the run a stroke cuts (metres); null: anywhere.</param>
    public bool Plan(IReadOnlyList<Threat> threats, Vector3 samurai, Vector2 window, List<Vector2> stroke, float? cutReach = null)
    {
        stroke.Clear();
        chosen.Clear();
        bool due = false;
        foreach (var threat in threats)
        {
            if (!threat.onScreen || !IsCuttable(threat.kind) || !ThreatReactions.InReach(threat.pos, samurai, cutReach)) continue;
            float distance = Vector3.Distance(threat.pos, samurai);
            if (distance > takeAlongRange) continue;
            chosen.Add(threat);
            if (distance <= RangeOf(threat.kind)) due = true;
        }
        if (!due) return false;

        chosen.Sort(static (a, b) => a.screen.X != b.screen.X ? a.screen.X.CompareTo(b.screen.X) : a.id.CompareTo(b.id));
        float shorter = MathF.Min(window.X, window.Y);
        float reach = overshoot * shorter;
        var first = chosen[0].screen;
        var last = chosen[^1].screen;
        var direction = last - first;
        if (direction.Length() < reach)
        {
            // One target (or a tight knot of them): a short diagonal through its middle.
            Diagonal((first + last) * 0.5f, reach, stroke);
        }
        else
        {
            direction = Vector2.Normalize(direction);
            stroke.Add(first - direction * reach);
            foreach (var threat in chosen) stroke.Add(threat.screen);
            stroke.Add(last + direction * reach);
        }
        Inset(window, stroke);
        return true;
    }

    /// <summary>
    /// A stroke as the tips teach it: a short diagonal over the one cuttable threat on screen nearest the samurai
    /// (every threat given counts as due); false when none is on screen.
    /// </summary>
    public bool PlanOne(IReadOnlyList<Threat> threats, Vector3 samurai, Vector2 window, List<Vector2> stroke, float? reach = null)
    {
        stroke.Clear();
        float nearest = float.MaxValue;
        Threat? target = null;
        foreach (var threat in threats)
        {
            if (!threat.onScreen || !IsCuttable(threat.kind) || !ThreatReactions.InReach(threat.pos, samurai, reach)) continue;
            float distance = Vector3.Distance(threat.pos, samurai);
            if (distance >= nearest) continue;
            nearest = distance;
            target = threat;
        }
        if (target is not Threat chosenOne) return false;
        Diagonal(chosenOne.screen, overshoot * MathF.Min(window.X, window.Y), stroke);
        Inset(window, stroke);
        return true;
    }

    private static void Diagonal(Vector2 centre, float reach, List<Vector2> stroke)
    {
        var diagonal = Vector2.Normalize(new Vector2(1f, -0.55f)) * reach * 1.4f;
        stroke.Add(centre - diagonal);
        stroke.Add(centre + diagonal);
    }

    private void Inset(Vector2 window, List<Vector2> stroke)
    {
        float inset = margin * MathF.Min(window.X, window.Y);
        for (int i = 0; i < stroke.Count; i++)
            stroke[i] = Vector2.Clamp(stroke[i], new Vector2(inset), window - new Vector2(inset));
    }

    public static bool IsCuttable(ThreatKind kind) => kind is not (ThreatKind.FlyingDemon or ThreatKind.Boss or ThreatKind.Bullet);

    private float RangeOf(ThreatKind kind) => kind switch
    {
        ThreatKind.BossBall => missileRange,
        ThreatKind.ExplosiveTemple => explosiveRange,
        _ => demonRange,
    };
}
