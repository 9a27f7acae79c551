namespace Tidefire.Engine.Animation;

/// <summary>
/// The components a system steps each frame. A removal during the step leaves an empty slot (so the loop neither
/// skips nor repeats anyone) and the slots are closed by <see cref="Compact"/> after the step; additions go to the end.
/// </summary>
internal sealed class Roster<T> where T : class
{
    private readonly List<T?> items = new();
    private bool hasGaps;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        items[i] = null;
        hasGaps = true;
    }

    public void Compact()
    {
        if (!hasGaps) return;
        items.RemoveAll(static x => x == null);
        hasGaps = false;
    }
}
