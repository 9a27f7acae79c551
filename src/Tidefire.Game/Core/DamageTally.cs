namespace Tidefire.Game.Core;

/// <summary>
/// Health lost over a level, summed by source as the combat log names it ("Bullet", "Crawler",
/// "Demon Ball(Clone)"). A handful of sources a round: kept in a short list, so adding allocates nothing once
/// each source has been seen.
/// </summary>
public sealed class DamageTally
{
    private readonly List<(string source, float amount)> totals = new();

    public int count => totals.Count;

    public (string source, float amount) this[int index] => totals[index];

    /// <summary>Health lost over the round, every source together.</summary>
    public float total { get; private set; }

    public void Add(string source, float amount)
    {
        total += amount;
        for (int i = 0; i < totals.Count; i++)
        {
            if (totals[i].source != source) continue;
            totals[i] = (source, totals[i].amount + amount);
            return;
        }
        totals.Add((source, amount));
    }

    public void Clear()
    {
        totals.Clear();
        total = 0f;
    }
}
