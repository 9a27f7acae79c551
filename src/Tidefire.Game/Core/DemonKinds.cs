using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Core;

/// <summary>The four ground demon kinds, one row each, in <see cref="DemonType"/>'s order.</summary>
public static class DemonKinds
{
    private static readonly DemonKind[] Rows =
    [
        new(DemonType.MeleeSlasher, weight: 70, SoundId.DeathMeleeSlasher, EnemyPortal.MELEE_ATTACKER, stockRank: 1),
        new(DemonType.ExplosiveTemple, weight: 50, SoundId.DeathExplosiveTemple, EnemyPortal.EXPLOSION_ENEMY, stockRank: 0),
        new(DemonType.Crawler, weight: 90, SoundId.DeathCrawler, EnemyPortal.CRAWLER_ENEMY, stockRank: 3),
        new(DemonType.Jumper, weight: 110, SoundId.DeathJumper, EnemyPortal.JUMPER_ENEMY, stockRank: 2),
    ];

    /// <summary>Every kind, in <see cref="DemonType"/>'s order (the order the trace lists kills in).</summary>
    public static IReadOnlyList<DemonKind> All => Rows;

    /// <summary>True when <paramref name="type"/> is one of the four kinds (an enum can hold any number).</summary>
    public static bool Has(DemonType type) => (uint)type < (uint)Rows.Length;

    /// <summary>The row of <paramref name="type"/>; a value outside the kinds is an out-of-range error.</summary>
    public static DemonKind Of(DemonType type) =>
        Has(type) ? Rows[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, "not a kind of ground demon");
}
