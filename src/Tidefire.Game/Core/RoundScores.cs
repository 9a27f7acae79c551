namespace Tidefire.Game.Core;

/// <summary>
/// The kill tally of the level being played: every ground demon that dies reports its kind here. One per level
/// scene, made on first use; the counts end with the scene, so a retry or the next level starts from zero.
/// The score weighs each kind by how hard it is to cut; a level that sets <see cref="fixedScore"/> (the last one)
/// always scores that.
/// </summary>
public sealed class RoundScores : Singleton<RoundScores>
{
    public const int EXPLOSIVE_TEMPLE_WEIGHT = 50;
    public const int MELEE_SLASHER_WEIGHT = 70;
    public const int CRAWLER_WEIGHT = 90;
    public const int JUMPER_WEIGHT = 110;

    /// <summary>Designer value: the score of this level whatever was killed, or null to weigh the kills.</summary>
    public int? fixedScore;

    public int meleeSlasherCount;
    public int explosiveTempleCount;
    public int crawlerCount;
    public int jumperCount;

    /// <summary>Raised after each counted death, for the game's feel (the hit stop, the combo label).</summary>
    public event Action<DemonType>? DeathReported;

    public void ReceiveDeathReport(DemonType demonType)
    {
        switch (demonType)
        {
            case DemonType.MeleeSlasher: meleeSlasherCount++; Killed(nameof(DemonType.MeleeSlasher)); break;
            case DemonType.ExplosiveTemple: explosiveTempleCount++; Killed(nameof(DemonType.ExplosiveTemple)); break;
            case DemonType.Crawler: crawlerCount++; Killed(nameof(DemonType.Crawler)); break;
            case DemonType.Jumper: jumperCount++; Killed(nameof(DemonType.Jumper)); break;
            default: throw new ArgumentOutOfRangeException(nameof(demonType), demonType, $"{name}: not a kind of demon the tally counts");
        }
        DeathReported?.Invoke(demonType);
    }

    private static void Killed(string kind) => CombatLog.Report(CombatEventKind.Kill, kind);

    /// <summary>Demons killed in this level, all kinds together.</summary>
    public int GetSumCount() => meleeSlasherCount + explosiveTempleCount + crawlerCount + jumperCount;

    public int GetSumScore()
    {
        if (fixedScore is int score) return score;
        return explosiveTempleCount * EXPLOSIVE_TEMPLE_WEIGHT + meleeSlasherCount * MELEE_SLASHER_WEIGHT
            + crawlerCount * CRAWLER_WEIGHT + jumperCount * JUMPER_WEIGHT;
    }
}
