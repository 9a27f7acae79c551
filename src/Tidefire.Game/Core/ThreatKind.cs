namespace Tidefire.Game.Core;

/// <summary>
/// What a tester (or a player) sees coming at the samurai: one of the four ground demon kinds (each
/// <see cref="DemonKind"/> row carries its own, <see cref="Of"/>), a flying demon, a bullet, a boss ball or the
/// boss. Kinds are compared by reference; <see cref="label"/> is what the trace prints, <see cref="index"/> their
/// place in <see cref="All"/> (the ground demons first, by <see cref="DemonType"/>; saved tips keep one bit per place).
/// </summary>
public sealed class ThreatKind
{
    public static readonly ThreatKind FlyingDemon = new(nameof(FlyingDemon), 4);
    public static readonly ThreatKind Bullet = new(nameof(Bullet), 5);
    public static readonly ThreatKind BossBall = new(nameof(BossBall), 6);
    public static readonly ThreatKind Boss = new(nameof(Boss), 7);

    /// <summary>Every kind, in the order of <see cref="index"/>.</summary>
    public static readonly IReadOnlyList<ThreatKind> All = [.. DemonKinds.All.Select(k => k.threat), FlyingDemon, Bullet, BossBall, Boss];

    public readonly string label;
    public readonly int index;

    internal ThreatKind(string label, int index)
    {
        this.label = label;
        this.index = index;
    }

    /// <summary>The kind whose <see cref="label"/> is <paramref name="label"/>, or null.</summary>
    public static ThreatKind? Named(string label)
    {
        foreach (var kind in All)
            if (kind.label == label) return kind;
        return null;
    }

    /// <summary>The threat a ground demon of <paramref name="type"/> is.</summary>
    public static ThreatKind Of(DemonType type) => DemonKinds.Of(type).threat;

    public override string ToString() => label;
}
