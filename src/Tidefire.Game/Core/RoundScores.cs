namespace Tidefire.Game.Core;

/// <summary>
/// The kill tally of the level being played: every ground demon that dies reports its kind here. One per level
/// scene, made by the level's builder; the counts end with the scene, so a retry or the next level starts from zero.
/// The score weighs each kind by its <see cref="DemonKind.weight"/>; a level that sets <see cref="fixedScore"/> (the last one)
/// always scores that.
/// </summary>
public sealed class RoundScores : Singleton<RoundScores>, IRoundService<RoundScores>
{
    /// <summary>Where the running game keeps its RoundScores: <see cref="Round.tally"/>.</summary>
    public static ref RoundScores? SlotIn(Round round) => ref round.tally;

    /// <summary>Designer value: the score of this level whatever was killed, or null to weigh the kills.</summary>
    public int? fixedScore;

    private readonly int[] counts = new int[DemonKinds.All.Count];

    public int meleeSlasherCount => CountOf(DemonType.MeleeSlasher);
    public int explosiveTempleCount => CountOf(DemonType.ExplosiveTemple);
    public int crawlerCount => CountOf(DemonType.Crawler);
    public int jumperCount => CountOf(DemonType.Jumper);

    /// <summary>Raised after each counted death, for the game's feel (the hit stop, the combo label).</summary>
    public event Action<DemonType>? DeathReported;

    /// <summary>Kills of <paramref name="type"/> in this level.</summary>
    public int CountOf(DemonType type) => DemonKinds.Has(type) ? counts[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, "not a kind of ground demon");

    public void ReceiveDeathReport(DemonType demonType)
    {
        if (!DemonKinds.Has(demonType))
            throw new ArgumentOutOfRangeException(nameof(demonType), demonType, $"{name}: not a kind of demon the tally counts");
        var kind = DemonKinds.Of(demonType);
        counts[(int)demonType]++;
        CombatLog.Report(CombatEventKind.Kill, kind.name);
        DeathReported?.Invoke(demonType);
    }

    /// <summary>Demons killed in this level, all kinds together.</summary>
    public int GetSumCount()
    {
        int sum = 0;
        foreach (int count in counts) sum += count;
        return sum;
    }

    public int GetSumScore()
    {
        if (fixedScore is int score) return score;
        int sum = 0;
        foreach (var kind in DemonKinds.All) sum += counts[(int)kind.type] * kind.weight;
        return sum;
    }
}
