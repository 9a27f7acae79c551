namespace Tidefire.Content.Levels.Files;

/// <summary>
/// A level file that was refused: which file, which line (from 1), which field (a path such as
/// <c>portals[2].demons[0]</c>, empty for the file as a whole) and why. <see cref="Exception.Message"/> reads
/// <c>level-07.json:12: portals[2].at: must be between 8 and 232 (got 300)</c>.
/// </summary>
public sealed class LevelFileException : Exception
{
    public string file { get; }
    public int line { get; }
    public string field { get; }
    public string reason { get; }

    public LevelFileException(string file, int line, string field, string reason)
        : base(Compose(file, line, field, reason))
    {
        this.file = file;
        this.line = line;
        this.field = field;
        this.reason = reason;
    }

    /// <summary>A fault of the campaign as a whole (a missing file) has no line: give 0.</summary>
    private static string Compose(string file, int line, string field, string reason)
    {
        string where = line > 0 ? $"{file}:{line}" : file;
        return field.Length > 0 ? $"{where}: {field}: {reason}" : $"{where}: {reason}";
    }
}
