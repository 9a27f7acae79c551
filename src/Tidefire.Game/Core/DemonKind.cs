using Tidefire.Game.Effects;

namespace Tidefire.Game.Core;

/// <summary>
/// Everything that tells one ground demon kind from another outside its own behaviour: the name the tally, the
/// combat log and the trace print, what a kill of it is worth, its death cry, the name its portal copies carry,
/// and the threat a tester sees. One row per kind in <see cref="DemonKinds"/>; nothing else keeps a list of kinds.
/// </summary>
public sealed class DemonKind
{
    public readonly DemonType type;

    /// <summary>The kind's name as the kill tally, the combat log and the trace print it ("Crawler").</summary>
    public readonly string name;

    /// <summary>Score of one kill: the harder the kind is to cut, the more it is worth.</summary>
    public readonly int weight;

    public readonly SoundId deathCry;

    /// <summary>Name a portal gives its hidden copies of this kind (the game finds them by it).</summary>
    public readonly string copyName;

    /// <summary>
    /// Where this kind's copies stand in a portal's stock before the shuffle, lowest first. Seeded runs have always
    /// shuffled explosive demons, melee attackers, jumpers, crawlers in that order, so each run releases the same.
    /// </summary>
    public readonly int stockRank;

    public readonly ThreatKind threat;

    public DemonKind(DemonType type, int weight, SoundId deathCry, string copyName, int stockRank)
    {
        this.type = type;
        name = type.ToString();
        this.weight = weight;
        this.deathCry = deathCry;
        this.copyName = copyName;
        this.stockRank = stockRank;
        threat = new ThreatKind(name, (int)type);
    }

    public override string ToString() => name;
}
