using System.Globalization;
using System.Text.Json;
using Tidefire.Engine.Storage;

namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// The two analytics clients' settings, read from <see cref="FILE_NAME"/> in the game's config folder: the app ids
/// under which events are filed (1 to <see cref="MAXIMUM_ID_LENGTH"/> printable characters), and how many frames
/// the app-events client takes to initialise (0 to <see cref="MAXIMUM_INIT_FRAMES"/>; a real service answers a
/// moment later; 0 makes it ready at once). Missing keys keep their defaults; a missing file means all defaults. A
/// file that is not strict JSON of this shape (an unknown key, a key given twice, a value of the wrong kind or out
/// of its range, a file that is not a regular file or is larger than its cap) is left as it is, the defaults are
/// used and one warning names the file, line and key. The ids are labels, not secrets.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string FILE_NAME = "analytics-settings.json";

    public static readonly FileKind FILE_KIND = new("analytics settings file", 64 * FileKind.KIB);
    public const int MAXIMUM_ID_LENGTH = 64;
    public const int MAXIMUM_INIT_FRAMES = 600;

    private const string APP_EVENTS_APP_ID = "appEventsAppId";
    private const string GAME_ANALYTICS_GAME_KEY = "gameAnalyticsGameKey";
    private const string APP_EVENTS_INIT_FRAMES = "appEventsInitFrames";

    public string appEventsAppId { get; init; } = "tidefire-desktop";
    public string gameAnalyticsGameKey { get; init; } = "tidefire-desktop";
    public int appEventsInitFrames { get; init; } = 2;

    public static AnalyticsSettings Load(string path)
    {
        if (FileNode.Of(path).kind == NodeKind.Missing && !File.Exists(path)) return new AnalyticsSettings();
        try
        {
            return Parse(GameFiles.Read(path, FILE_KIND));
        }
        catch (FileNotFoundException)
        {
            return new AnalyticsSettings();
        }
        catch (FormatException e)
        {
            Debug.LogWarning($"Analytics settings '{path}' are damaged ({e.Message}); the file is left as it is and the defaults apply.");
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            Debug.LogWarning($"Analytics settings '{path}' cannot be read ({GameFiles.Reason(e)}); the defaults apply.");
        }
        return new AnalyticsSettings();
    }

    /// <summary>The settings a file's bytes hold; a fault throws <see cref="FormatException"/> naming its line and key.</summary>
    public static AnalyticsSettings Parse(byte[] content)
    {
        if (StrictJson.Check(content) is { } fault) throw new FormatException(fault.ToString());
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("line 1: the file does not hold a JSON object { ... }");
        var settings = new AnalyticsSettings();
        foreach (var entry in root.EnumerateObject())
        {
            settings = entry.Name switch
            {
                APP_EVENTS_APP_ID => settings with { appEventsAppId = Id(entry) },
                GAME_ANALYTICS_GAME_KEY => settings with { gameAnalyticsGameKey = Id(entry) },
                APP_EVENTS_INIT_FRAMES => settings with { appEventsInitFrames = Frames(entry) },
                _ => throw Bad(entry, $"is not a setting (the settings are {APP_EVENTS_APP_ID}, {GAME_ANALYTICS_GAME_KEY} and {APP_EVENTS_INIT_FRAMES})"),
            };
        }
        return settings;
    }

    private static string Id(JsonProperty entry)
    {
        const string EXPECTED = "must be a text of 1 to 64 printable characters";
        if (entry.Value.ValueKind != JsonValueKind.String) throw Bad(entry, $"{EXPECTED} (got {Quoted(entry.Value)})");
        string id = entry.Value.GetString()!;
        if (id.Length > MAXIMUM_ID_LENGTH) throw Bad(entry, $"{EXPECTED} (got {id.Length} characters)");
        if (string.IsNullOrWhiteSpace(id) || id.Any(char.IsControl)) throw Bad(entry, $"{EXPECTED} (got {Quoted(entry.Value)})");
        return id;
    }

    private static int Frames(JsonProperty entry)
    {
        var value = entry.Value;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int frames) || frames < 0 || frames > MAXIMUM_INIT_FRAMES)
            throw Bad(entry, $"must be a whole number from 0 to {MAXIMUM_INIT_FRAMES.ToString(CultureInfo.InvariantCulture)} (got {Quoted(value)})");
        return frames;
    }

    /// <summary>The value as it was typed, cut short when it is long.</summary>
    private static string Quoted(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static FormatException Bad(JsonProperty entry, string reason) => new($"key \"{entry.Name}\" {reason}");
}
