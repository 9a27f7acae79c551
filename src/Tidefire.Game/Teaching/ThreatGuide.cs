using Tidefire.Game.Core;

namespace Tidefire.Game.Teaching;

/// <summary>
/// What the game tells a player about each kind of threat: the one-line tip shown the first time the kind comes
/// into view, and the name the lose screen gives the harm it did. One entry per <see cref="ThreatKind"/>, in the
/// order of <see cref="ThreatKind.All"/>. The tips say only what the fight really does: a slash cuts ground demons and the lord's balls, a
/// fireball is sent back only by the katana's wave, which charges while the blade grinds the track.
/// </summary>
public static class ThreatGuide
{
    private readonly record struct Entry(ThreatKind kind, string tip, string harm);

    private static readonly Entry[] entries =
    [
        new(ThreatKind.Of(DemonType.MeleeSlasher), "Club demons swing when they reach you: slash them as they come close", "Club demons"),
        new(ThreatKind.Of(DemonType.ExplosiveTemple), "Swelling demons blow up beside you: cut them down before they burst", "Swelling demons"),
        new(ThreatKind.Of(DemonType.Crawler), "Crawlers creep low along the track: draw your stroke low across them", "Crawlers"),
        new(ThreatKind.Of(DemonType.Jumper), "Jumpers leap over you as they draw level: cut them before they spring", "Jumpers"),
        new(ThreatKind.FlyingDemon, "Winged demons fly out of reach: send their own fireballs back to bring them down", "Winged demons"),
        new(ThreatKind.Bullet, "Fireballs can't be cut. Let the blade grind until the WAVE gauge fills: your next slash sends them back", "Fireballs"),
        new(ThreatKind.BossBall, "Slash each ball of dark fire in flight: cut a whole throw of them and you dash at the lord", "Dark fire balls"),
        new(ThreatKind.Boss, "The demon lord: cut down what he throws, and every dash strikes him; the fourth strike ends him", "The demon lord"),
    ];

    /// <summary>How many kinds the guide covers.</summary>
    public static int count => entries.Length;

    public static string TipFor(ThreatKind kind) => Of(kind).tip;

    /// <summary>The lose screen's name for the harm of <paramref name="kind"/> ("Fireballs").</summary>
    public static string HarmOf(ThreatKind kind) => Of(kind).harm;

    /// <summary>
    /// The kind that a damage source of the combat log names: the source is a kind's own name ("Crawler",
    /// "Bullet", "BossBall"), or the name of a ball object that hit the samurai ("Demon Ball(Clone)"). Null for a
    /// source that is no threat (a developer's test hit).
    /// </summary>
    public static ThreatKind? KindOfSource(string source)
    {
        if (ThreatKind.Named(source) is { } kind) return kind;
        if (source.Contains("Ball", StringComparison.Ordinal)) return ThreatKind.BossBall;
        return null;
    }

    private static Entry Of(ThreatKind kind)
    {
        int i = kind.index;
        if (i < 0 || i >= entries.Length || entries[i].kind != kind)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such kind of threat in the guide");
        return entries[i];
    }
}
