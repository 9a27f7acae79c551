using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidefire.Engine;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file. Every change is written at once: the new content
/// goes to a temporary file that is flushed to disk and then renamed over the old one, so a write cut short leaves
/// the previous file whole. A file that cannot be read as our format is moved aside as
/// "&lt;name&gt;.corrupt-&lt;time&gt;", the store starts empty and one warning is logged.
/// A store without a file (tests, headless runs) keeps its values in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>The file this store reads and writes, or null when it lives in memory only.</summary>
    public string? path { get; }

    /// <summary>Runs after the temporary file is written and before it replaces the old one (tests cut writes short here).</summary>
    internal Action<string>? beforeReplace;

    private PreferenceStore(string? path) => this.path = path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store <paramref name="fileName"/> in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(string directory, string fileName = FileName)
    {
        var store = new PreferenceStore(Path.Combine(directory, fileName));
        store.Load();
        return store;
    }

    /// <summary>"$XDG_CONFIG_HOME/tidefire", else "~/.config/tidefire".</summary>
    public static string DefaultDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = string.IsNullOrWhiteSpace(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
            : xdg;
        return System.IO.Path.Combine(root, "tidefire");
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        RemoveEverywhere(key);
        floats[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        RemoveEverywhere(key);
        strings[key] = value ?? string.Empty;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key)) Save();
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Save();
    }

    private bool RemoveEverywhere(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = ints.Remove(key);
        removed |= floats.Remove(key);
        removed |= strings.Remove(key);
        return removed;
    }

    /// <summary>Writes the file now; a failing disk is logged, and the values stay in memory.</summary>
    public void Save()
    {
        if (path == null) return;
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    WriteJson(writer);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences could not be saved to {path}: {e.Message}");
        }
    }

    private void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var (k, v) in ints) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (k, v) in floats) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var (k, v) in strings) writer.WriteString(k, v);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new FormatException("the file does not hold a JSON object");
            ReadSection(root, "ints", (k, n) => ints[k] = n.GetValue<int>());
            ReadSection(root, "floats", (k, n) => floats[k] = n.GetValue<float>());
            ReadSection(root, "strings", (k, n) => strings[k] = n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            SetAside(e.Message);
        }
    }

    private static void ReadSection(JsonObject root, string name, Action<string, JsonNode> read)
    {
        if (!root.TryGetPropertyValue(name, out var node) || node == null) return;
        if (node is not JsonObject section) throw new FormatException($"\"{name}\" is not an object");
        foreach (var (key, value) in section)
            read(key, value ?? throw new FormatException($"\"{name}.{key}\" is null"));
    }

    private void SetAside(string fault)
    {
        string aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path!, aside, overwrite: true);
            Debug.LogWarning($"Preferences file {path} is damaged ({fault}); kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences file {path} is damaged ({fault}) and could not be moved aside ({e.Message}); started from defaults.");
        }
    }
}
