using System.Globalization;
using System.Text.Json;

namespace Tidefire.Engine.Storage;

/// <summary>
/// The preferences file on disk: <c>{"ints":{...},"floats":{...},"strings":{...}}</c>. Reading is strict (a value
/// out of its type's range, a non-finite float, a key or section given twice: the file is damaged), and every
/// fault names the key and its line. Writing goes to a temporary file unique to this process and write, which is flushed to
/// disk and then renamed over the old file, so the file on disk is always a whole old or a whole new version,
/// whatever the number of processes writing.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Fills <paramref name="into"/> from the file's bytes; a damaged file throws <see cref="FormatException"/>.</summary>
    public static void Parse(byte[] content, PreferenceTable into)
    {
        if (StrictJson.Check(content) is { } fault) throw new FormatException(fault.ToString());
        using (var document = JsonDocument.Parse(content))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ints": ReadSection(section, (key, v) => into.ints[key] = v.TryGetInt32(out int i) ? i : throw Bad(section, key, v, "a whole number from -2147483648 to 2147483647")); break;
                    case "floats": ReadSection(section, (key, v) => into.floats[key] = v.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Bad(section, key, v, "a finite 32-bit number")); break;
                    case "strings": ReadSection(section, (key, v) => into.strings[key] = v.GetString()!); break;
                }
            }
        }
    }

    private static void ReadSection(JsonProperty section, Action<string, JsonElement> read)
    {
        if (section.Value.ValueKind == JsonValueKind.Null) return;
        if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
        var kind = section.Name == "strings" ? JsonValueKind.String : JsonValueKind.Number;
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind != kind) throw Bad(section, entry.Name, entry.Value, kind == JsonValueKind.String ? "a string" : "a number");
            read(entry.Name, entry.Value);
        }
    }

    private static FormatException Bad(JsonProperty section, string key, JsonElement value, string expected) =>
        new($"\"{section.Name}.{key}\" holds {value.GetRawText()}, which is not {expected}");

    /// <summary>Writes <paramref name="table"/> as the new content of <paramref name="path"/>, all or nothing.</summary>
    public static void Write(string path, PreferenceTable table, Action<string>? beforeReplace)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            WriteJson(writer, table);
        GameFiles.Replace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), beforeReplace);
    }

    private static void WriteJson(Utf8JsonWriter writer, PreferenceTable table)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var (k, v) in table.ints) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (k, v) in table.floats) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var (k, v) in table.strings) writer.WriteString(k, v);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Moves a damaged file to "&lt;name&gt;.corrupt-&lt;time&gt;", or "-2", "-3"... after it when that name is taken,
    /// so no earlier damaged file is ever replaced; returns the name it got.
    /// </summary>
    public static string SetAside(string path)
    {
        string stem = $"{path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another process took this name between the check and the move; try the next one.
            }
        }
    }

    /// <summary>Deletes temporary files left by writers that died mid-write (their process is gone).</summary>
    public static void DeleteStaleTemporaries(string path)
    {
        string? directory = Path.GetDirectoryName(path);
        if (directory == null || !Directory.Exists(directory)) return;
        string prefix = Path.GetFileName(path) + GameFiles.TEMPORARY_MARK;
        string[] files;
        try
        {
            files = Directory.GetFiles(directory, prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in files)
        {
            string rest = Path.GetFileName(file)[prefix.Length..];
            int dash = rest.IndexOf('-');
            if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || IsRunning(pid)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Someone else's leftover that we may not remove; it does no harm.
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
