namespace Tidefire.Engine.Storage;

/// <summary>The values of a preference store: integers, floats and strings by key, each key in one table only.</summary>
internal sealed class PreferenceTable
{
    public readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public bool Has(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public bool Remove(string key)
    {
        bool removed = ints.Remove(key);
        removed |= floats.Remove(key);
        removed |= strings.Remove(key);
        return removed;
    }

    public void Clear()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>Makes <paramref name="key"/> hold what it holds in <paramref name="other"/> (or nothing).</summary>
    public void CopyFrom(PreferenceTable other, string key)
    {
        Remove(key);
        if (other.ints.TryGetValue(key, out int i)) ints[key] = i;
        else if (other.floats.TryGetValue(key, out float f)) floats[key] = f;
        else if (other.strings.TryGetValue(key, out var s)) strings[key] = s;
    }

    public IEnumerable<string> keys => ints.Keys.Concat(floats.Keys).Concat(strings.Keys);
}
