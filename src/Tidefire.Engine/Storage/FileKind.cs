namespace Tidefire.Engine;

/// <summary>
/// A kind of file the game reads or writes, with what messages call it and the most bytes it may hold. A file
/// read larger than its kind's cap is refused before it is read; a file appended to is rotated (to one ".1" file)
/// when it reaches its cap. The caps are documented in README.md and docs/levels.md.
/// </summary>
public sealed record FileKind(string name, long maximumBytes)
{
    private const long KIB = 1024;
    private const long MIB = 1024 * KIB;

    /// <summary>A level file: the largest legal level is a few hundred kilobytes.</summary>
    public static readonly FileKind Level = new("level file", 1 * MIB);

    /// <summary>A recorded run: about 150 bytes a frame, so some two hours of play at 60 frames a second.</summary>
    public static readonly FileKind Replay = new("recording", 64 * MIB);

    /// <summary>Saved progress (preferences.json and whatever the game keeps beside it through the same store).</summary>
    public static readonly FileKind Progress = new("preferences file", 1 * MIB);

    /// <summary>The player's settings (settings.json).</summary>
    public static readonly FileKind Settings = new("settings file", 1 * MIB);

    /// <summary>The analytics services' settings (analytics-settings.json).</summary>
    public static readonly FileKind AnalyticsSettings = new("analytics settings file", 64 * KIB);

    /// <summary>The runtime's record of what a start compiled (startup.jitprofile).</summary>
    public static readonly FileKind StartupProfile = new("start-up profile", 16 * MIB);

    /// <summary>The game's log (tidefire.log): rotated to tidefire.log.1 at this size.</summary>
    public static readonly FileKind Log = new("log", 4 * MIB);

    /// <summary>The local analytics lines (analytics.jsonl): rotated to analytics.jsonl.1 at this size.</summary>
    public static readonly FileKind AnalyticsLog = new("analytics log", 4 * MIB);

    /// <summary>The name with a capital, to start a sentence.</summary>
    public string title => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>Size in the words a message uses ("64 KB", "4 MB").</summary>
    public static string Show(long bytes) =>
        bytes >= 1024 * MIB ? $"{Math.Round(bytes / (double)(1024 * MIB), 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} GB"
        : bytes >= MIB ? $"{Math.Round(bytes / (double)MIB, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} MB"
        : bytes >= KIB ? $"{Math.Round(bytes / (double)KIB, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} KB"
        : $"{bytes} bytes";
}
