namespace Tidefire.Game.Core;

/// <summary>
/// What a tester (or a player) sees coming at the samurai: one of the four ground demon kinds (each
/// <see cref="DemonKind"/> row carries its own, <see cref="Of"/>), a flying demon, a bullet, a boss ball or the
/// boss. Kinds are compared by reference; <see cref="label"/> is what the trace prints.
/// </summary>
public sealed class ThreatKind
{
    public static readonly ThreatKind FlyingDemon = new(nameof(FlyingDemon));
    public static readonly ThreatKind Bullet = new(nameof(Bullet));
    public static readonly ThreatKind BossBall = new(nameof(BossBall));
    public static readonly ThreatKind Boss = new(nameof(Boss));

    public readonly string label;

    internal ThreatKind(string label) => this.label = label;

    /// <summary>The threat a ground demon of <paramref name="type"/> is.</summary>
    public static ThreatKind Of(DemonType type) => DemonKinds.Of(type).threat;

    public override string ToString() => label;
}
