namespace Tidefire.Engine.Storage;

/// <summary>
/// A kind of file the game reads or writes, with what messages call it and the most bytes it may hold. A file
/// read larger than its kind's cap is refused before it is read; a file appended to is rotated (to one ".1" file)
/// when it reaches its cap. Each kind is declared beside the code that owns its file; the caps are documented in
/// README.md and docs/levels.md.
/// </summary>
public sealed record FileKind(string name, long maximumBytes)
{
    public const long KIB = 1024;
    public const long MIB = 1024 * KIB;

    /// <summary>A preference store's file (preferences.json, and whatever a game keeps beside it through the same store).</summary>
    public static readonly FileKind Preferences = new("preferences file", 1 * MIB);

    /// <summary>The debug log's file: rotated to "&lt;name&gt;.1" at this size.</summary>
    public static readonly FileKind Log = new("log", 4 * MIB);

    /// <summary>The name with a capital, to start a sentence.</summary>
    public string title => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>Size in the words a message uses ("64 KB", "4 MB").</summary>
    public static string Show(long bytes) =>
        bytes >= 1024 * MIB ? $"{Math.Round(bytes / (double)(1024 * MIB), 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} GB"
        : bytes >= MIB ? $"{Math.Round(bytes / (double)MIB, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} MB"
        : bytes >= KIB ? $"{Math.Round(bytes / (double)KIB, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} KB"
        : $"{bytes} bytes";
}
