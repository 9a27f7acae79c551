using System.Text.Json;
using Tidefire.Engine.Storage;

namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// Where the local analytics clients put what they would send: one JSON line per event,
/// <c>{"event":"activate_app","time":"2026-01-01T12:00:00.000Z","appId":"tidefire-desktop"}</c>, appended to a file
/// (the game's <see cref="FILE_NAME"/>) or kept in memory only (headless runs and tests). Only the event's name, the
/// UTC time and the app id are written: nothing about the player or the machine. The file is appended to only when
/// it is a regular file of its own (never through a link) and is rotated to one "analytics.jsonl.1" at
/// <see cref="FILE_KIND"/>'s cap. A file that cannot be opened or written is reported once and the game
/// goes on; the lines are still kept in memory.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>Rotated to "analytics.jsonl.1" at this size.</summary>
    public static readonly FileKind FILE_KIND = new("analytics log", 4 * FileKind.MIB);

    private readonly string? path;
    private readonly Func<DateTimeOffset> clock;
    private readonly List<string> lines = new();
    private AppendFile? file;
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
        string line = Line(eventName, time, appId);
        lines.Add(line);
        if (path == null || failed) return;
        try
        {
            file ??= AppendFile.Open(path, FILE_KIND);
            file.WriteLine(line);
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            failed = true;
            OutputFaults.Add();
            file?.Dispose();
            file = null;
            Debug.LogWarning($"Analytics log '{path}' cannot be written ({GameFiles.Reason(e)}); events are kept in memory.");
        }
    }

    /// <summary>The event's line, written field by field: the reflection-based serializer would cost the game's start
    /// most of a tenth of a second to build its model of one small record.</summary>
    private static string Line(string eventName, string time, string appId)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", eventName);
            w.WriteString("time", time);
            w.WriteString("appId", appId);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
