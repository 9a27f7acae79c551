using System.Text.Json;

namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// The two analytics clients' settings, read from <see cref="FILE_NAME"/> in the game's config folder: the app ids
/// under which events are filed, and how many frames the app-events client takes to initialise (a real service
/// answers a moment later; 0 makes it ready at once). Missing keys keep their defaults; a missing file means all
/// defaults; a file that is not valid JSON of this shape is left as it is, the defaults are used and one warning
/// names it. The ids are labels, not secrets.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string FILE_NAME = "analytics-settings.json";

    public string appEventsAppId { get; init; } = "tidefire-desktop";
    public string gameAnalyticsGameKey { get; init; } = "tidefire-desktop";
    public int appEventsInitFrames { get; init; } = 2;

    private static readonly JsonSerializerOptions json = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static AnalyticsSettings Load(string path)
    {
        if (!File.Exists(path)) return new AnalyticsSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<AnalyticsSettings>(File.ReadAllText(path), json)
                ?? throw new JsonException("the file holds null");
            return settings.Checked();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning($"Analytics settings '{path}' cannot be used ({e.Message}); the defaults apply.");
            return new AnalyticsSettings();
        }
    }

    private AnalyticsSettings Checked()
    {
        if (string.IsNullOrWhiteSpace(appEventsAppId) || string.IsNullOrWhiteSpace(gameAnalyticsGameKey))
            throw new ArgumentException("an app id is empty");
        if (appEventsInitFrames < 0) throw new ArgumentException("appEventsInitFrames is negative");
        return this;
    }
}
