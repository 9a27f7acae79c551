namespace Tidefire.Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file (see <see cref="PreferenceFile"/> for the format and
/// the all-or-nothing write). Every change is written at once. Several game processes may share the file: a write
/// takes the file's lock, reads what the others wrote, keeps their values for every key this store has not changed
/// and writes the merge, so no process's progress is lost.
/// When the file cannot be used, the game still runs, with one warning each time:
/// a damaged file is moved aside as "&lt;name&gt;.corrupt-&lt;time&gt;" (a unique name; no earlier one is replaced)
/// and the store starts empty; a file that cannot be read is left alone and the store keeps its values in memory;
/// a failing write keeps the values in memory until a later write succeeds.
/// A store without a file (tests, headless runs, no home folder) keeps its values in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    private static readonly TimeSpan lockPatience = TimeSpan.FromSeconds(2);

    private readonly PreferenceTable values = new();
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private bool clearedAll;
    private bool saveFailed;

    /// <summary>The file this store reads and writes, or null when it lives in memory only.</summary>
    public string? path { get; private set; }

    /// <summary>Runs after the temporary file is written and before it replaces the old one (tests cut writes short here).</summary>
    internal Action<string>? beforeReplace;

    /// <summary>What the file is, for its size cap and for messages ("Settings file ... is damaged").</summary>
    private readonly FileKind kind;

    private PreferenceStore(string? path, FileKind kind)
    {
        this.path = path;
        this.kind = kind;
    }

    public static PreferenceStore InMemory() => new(null, FileKind.Preferences);

    /// <summary>Opens (or starts) the store <paramref name="fileName"/> in <paramref name="directory"/>, a file of <paramref name="kind"/> (progress by default).</summary>
    public static PreferenceStore Open(string directory, string fileName = FILE_NAME, FileKind? kind = null)
    {
        var store = new PreferenceStore(Path.Combine(directory, fileName), kind ?? FileKind.Preferences);
        store.Load();
        return store;
    }

    /// <summary>
    /// Opens the store in the user's config folder (<see cref="DefaultDirectory"/>); when there is none, a store in
    /// memory, with a warning that progress will not be kept.
    /// </summary>
    public static PreferenceStore OpenDefault()
    {
        string? directory = DefaultDirectory();
        if (directory != null) return Open(directory);
        Debug.LogWarning($"No config folder: {ConfigFolder.Sources(ConfigFolder.current)}, so progress is kept in memory and lost when the game ends.");
        return InMemory();
    }

    /// <summary>The desktop's folder for application data (see <see cref="ConfigFolder"/>); null when there is none.</summary>
    public static string? DefaultDirectory() => ConfigFolder.Find();

    public bool HasKey(string key) => values.Has(key);

    public int GetInt(string key, int defaultValue = 0) => values.ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Change(key);
        values.ints[key] = value;
        Save();
    }

    /// <summary>Stores a finite value; infinities and NaN cannot be written to the file and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"preference \"{key}\" must be a finite number");
        Change(key);
        values.floats[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        Change(key);
        values.strings[key] = value ?? string.Empty;
        Save();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Has(key)) return;
        Change(key);
        Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        changed.Clear();
        clearedAll = true;
        Save();
    }

    private void Change(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        changed.Add(key);
    }

    /// <summary>Writes the file now; a failing disk is logged once, and the values stay in memory.</summary>
    public void Save()
    {
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (PreferenceLock.Acquire(path, lockPatience))
            {
                MergeOthersWrites();
                if (path == null) return;
                PreferenceFile.Write(path, values, beforeReplace);
            }
            changed.Clear();
            clearedAll = false;
            saveFailed = false;
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            if (saveFailed) return;
            saveFailed = true;
            OutputFaults.Add();
            Debug.LogWarning($"{kind.title} {path} could not be written ({GameFiles.Reason(e)}); the values are kept in memory until a save succeeds.");
        }
    }

    /// <summary>Takes the file's current values for every key this store has not changed since its last write.</summary>
    private void MergeOthersWrites()
    {
        if (clearedAll || !TryRead(out var onDisk, quiet: true)) return;
        foreach (var key in values.keys.Concat(onDisk.keys).Distinct(StringComparer.Ordinal).ToList())
            if (!changed.Contains(key)) values.CopyFrom(onDisk, key);
    }

    private void Load()
    {
        PreferenceFile.DeleteStaleTemporaries(path!);
        if (TryRead(out var onDisk, quiet: false))
            foreach (var key in onDisk.keys.ToList()) values.CopyFrom(onDisk, key);
    }

    /// <summary>
    /// Reads the file. Absent: false. Damaged: moved aside, with a warning, false. Unreadable: false, and when opening
    /// (not <paramref name="quiet"/>) the store turns to memory only, with a warning, leaving the file as it is.
    /// </summary>
    private bool TryRead(out PreferenceTable onDisk, bool quiet)
    {
        onDisk = new PreferenceTable();
        byte[] content;
        try
        {
            if (FileNode.Of(path!).kind == NodeKind.Missing && !File.Exists(path)) return false;
            content = GameFiles.Read(path!, kind);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            return Unreadable(GameFiles.Reason(e), quiet);
        }
        try
        {
            PreferenceFile.Parse(content, onDisk);
            return true;
        }
        catch (FormatException e)
        {
            onDisk.Clear();
            KeepAside(e.Message);
            return false;
        }
    }

    private bool Unreadable(string fault, bool quiet)
    {
        if (quiet) return false;
        Debug.LogWarning($"{kind.title} {path} cannot be read ({fault}); it is left as it is, and its values are kept in memory for this run.");
        path = null;
        return false;
    }

    private void KeepAside(string fault)
    {
        try
        {
            string aside = PreferenceFile.SetAside(path!);
            Debug.LogWarning($"{kind.title} {path} is damaged ({fault}); kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            Debug.LogWarning($"{kind.title} {path} is damaged ({fault}) and could not be moved aside ({GameFiles.Reason(e)}); its values are kept in memory for this run.");
            path = null;
        }
    }
}
