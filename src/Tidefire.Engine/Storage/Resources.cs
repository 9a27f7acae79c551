namespace Tidefire.Engine.Storage;

/// <summary>
/// Assets that content registers under a folder name at start-up, so game code can ask for every asset of a folder
/// ("all sprites in _ExtraElements"). Registration order is the order returned.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, List<object>> folders = new(StringComparer.Ordinal);

    public static void Add(string folder, object asset)
    {
        if (!folders.TryGetValue(folder, out var list)) folders[folder] = list = new List<object>();
        if (!list.Contains(asset)) list.Add(asset);
    }

    /// <summary>Every asset of type T registered under <paramref name="folder"/>; empty when there are none.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (!folders.TryGetValue(folder, out var list)) return Array.Empty<T>();
        var found = new List<T>();
        foreach (var asset in list)
            if (asset is T typed) found.Add(typed);
        return found.ToArray();
    }
}
