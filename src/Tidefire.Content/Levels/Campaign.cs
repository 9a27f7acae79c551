using System.Globalization;
using System.Text.RegularExpressions;
using Tidefire.Content.Levels.Files;
using Tidefire.Engine.Storage;

namespace Tidefire.Content.Levels;

/// <summary>
/// The levels of the game, in order: one file per level in a folder, named <c>level-01.json</c>,
/// <c>level-02.json</c> and so on without a gap (the number may have any count of digits; other files in the
/// folder are ignored). The number of levels is
/// the number of files. The shipped campaign sits in the "Levels" folder beside the game; a designer's folder can
/// be played instead (--levels DIR). Reading refuses the whole campaign at the first faulty file.
/// </summary>
public sealed partial class Campaign
{
    public const string SHIPPED_FOLDER = "Levels";

    public readonly string directory;
    public readonly IReadOnlyList<LevelDefinition> levels;
    private readonly IReadOnlyList<string> paths;

    private Campaign(string directory, IReadOnlyList<LevelDefinition> levels, IReadOnlyList<string> paths)
    {
        this.directory = directory;
        this.levels = levels;
        this.paths = paths;
    }

    public int levelCount => levels.Count;

    /// <summary>The definition of build index <paramref name="level"/> (from 1).</summary>
    public LevelDefinition Level(int level) =>
        level >= 1 && level <= levels.Count ? levels[level - 1]
        : throw new ArgumentOutOfRangeException(nameof(level), level, $"the campaign has levels 1 to {levels.Count}");

    public static string shippedDirectory => Path.Combine(AppContext.BaseDirectory, SHIPPED_FOLDER);

    public static Campaign LoadShipped() => Load(shippedDirectory);

    /// <summary>Reads every level file of <paramref name="directory"/>; a fault throws <see cref="LevelFileException"/>.</summary>
    public static Campaign Load(string directory)
    {
        if (!Directory.Exists(directory))
            throw new LevelFileException(directory, 0, "", File.Exists(directory) ? "is a file, not a folder of level files" : "no such folder of level files");
        var numbered = new SortedDictionary<int, string>();
        foreach (var path in Directory.GetFileSystemEntries(directory, "level-*.json"))
        {
            var match = FileName().Match(Path.GetFileName(path));
            if (match.Success) numbered[int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)] = path;
        }
        if (numbered.Count == 0) throw new LevelFileException(directory, 0, "", "holds no level files (level-01.json, level-02.json, ...)");
        var levels = new List<LevelDefinition>();
        foreach (var (number, path) in numbered)
        {
            if (number != levels.Count + 1) throw new LevelFileException(FileNameOf(levels.Count + 1), 0, "", $"is missing from {directory}; the levels must be numbered from 1 without a gap");
            levels.Add(ReadFile(path, number));
        }
        return new Campaign(directory, levels, numbered.Values.ToArray());
    }

    /// <summary>Reads one level file again, as a designer edits it; a fault throws <see cref="LevelFileException"/>.</summary>
    public LevelDefinition Reread(int level) => ReadFile(paths[level - 1], level);

    public static string FileNameOf(int level) => $"level-{level:00}.json";

    private static LevelDefinition ReadFile(string path, int number)
    {
        string text;
        try
        {
            text = GameFiles.ReadText(path, LevelFileReader.FILE_KIND);
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            throw new LevelFileException(Path.GetFileName(path), 0, "", GameFiles.Reason(e));
        }
        return LevelFileReader.Read(Path.GetFileName(path), text, number);
    }

    [GeneratedRegex(@"^level-(\d+)\.json$")]
    private static partial Regex FileName();
}
