using System.Text.Json;

namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// Where the local analytics clients put what they would send: one JSON line per event,
/// <c>{"event":"activate_app","time":"2026-01-01T12:00:00.000Z","appId":"tidefire-desktop"}</c>, appended to a file
/// (the game's <see cref="FILE_NAME"/>) or kept in memory only (headless runs and tests). Only the event's name, the
/// UTC time and the app id are written: nothing about the player or the machine. A file that cannot be written is
/// reported once and the game goes on; the lines are still kept in memory.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FILE_NAME = "analytics.jsonl";

    private readonly string? path;
    private readonly Func<DateTimeOffset> clock;
    private readonly List<string> lines = new();
    private bool failed;

    public AnalyticsLog(string? path = null, Func<DateTimeOffset>? clock = null)
    {
        this.path = path;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>Every line written so far by this log, oldest first.</summary>
    public IReadOnlyList<string> entries => lines;

    public void Write(string eventName, string appId)
    {
        string time = clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string line = JsonSerializer.Serialize(new Entry(eventName, time, appId));
        lines.Add(line);
        if (path == null || failed) return;
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Debug.LogWarning($"Analytics log '{path}' cannot be written ({e.Message}); events are kept in memory.");
        }
    }

    private sealed record Entry(
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string eventName,
        string time,
        string appId);
}
