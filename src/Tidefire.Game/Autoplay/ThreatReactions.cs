using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Autoplay;

/// <summary>
/// A player's reaction time, threat by threat: each threat is noticed when it comes into reach (a ground demon on
/// screen within the slash's reach ahead along the run, or anywhere on screen while no reach is known), when it is thrown (a boss ball)
/// or when it shows (a fireball), and may be struck only <see cref="reactionSeconds"/> of real time later. Flying
/// demons and the boss are never struck, so they count as seen. Notes are kept by threat id and forgotten at every
/// scene load, where ids count from 1 again.
/// </summary>
public sealed class ThreatReactions
{
    public readonly float reactionSeconds;

    private readonly Dictionary<int, float> noticed = new();
    private float now;

    public ThreatReactions(float reactionSeconds)
    {
        this.reactionSeconds = reactionSeconds;
        SceneManager.sceneLoaded += (_, _) => noticed.Clear();
    }

    /// <summary>Notes the threats that came into reach at <paramref name="time"/> (real seconds).</summary>
    public void Look(IReadOnlyList<Threat> threats, Vector3 samurai, float? reach, ThrownBallWatch balls, float time)
    {
        now = time;
        if (reactionSeconds <= 0f) return;
        foreach (var threat in threats)
            if (InReach(threat, samurai, reach, balls)) noticed.TryAdd(threat.id, time);
    }

    /// <summary>True once the player has had its reaction time since the threat came into reach.</summary>
    public bool HasReacted(Threat threat)
    {
        if (reactionSeconds <= 0f || threat.kind == ThreatKind.FlyingDemon || threat.kind == ThreatKind.Boss) return true;
        return noticed.TryGetValue(threat.id, out float since) && now - since >= reactionSeconds - 1e-4f;
    }

    private static bool InReach(Threat threat, Vector3 samurai, float? reach, ThrownBallWatch balls)
    {
        if (!threat.onScreen) return false;
        if (threat.kind == ThreatKind.BossBall) return balls.IsLive(threat);
        return threat.kind == ThreatKind.Bullet || InReach(threat.pos, samurai, reach);
    }

    /// <summary>True when <paramref name="pos"/> lies within <paramref name="reach"/> metres ahead of the samurai along the run.</summary>
    public static bool InReach(Vector3 pos, Vector3 samurai, float? reach) => reach is not float metres || samurai.Z - pos.Z <= metres;
}
