namespace Tidefire.Engine.Scenes;

/// <summary>
/// Behaviours that receive one per-frame callback, in the order they joined. Removal leaves a hole that the
/// next <see cref="Compact"/> closes, so removing during iteration is safe and cheap.
/// </summary>
internal sealed class BehaviourList
{
    /// <summary>Room for the behaviours of a busy level, so a demon joining mid-fight grows neither array nor map.</summary>
    private const int AHEAD = 1024;

    private Behaviour?[] items = new Behaviour?[AHEAD];
    private readonly Dictionary<Behaviour, int> slots = new(AHEAD, ReferenceEqualityComparer.Instance);
    private int count;
    private int holes;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (slots.ContainsKey(b)) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slots[b] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        if (!slots.Remove(b, out int slot)) return;
        items[slot] = null;
        holes++;
    }

    /// <summary>Closes holes; only call between passes.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            items[write] = b;
            slots[b] = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
