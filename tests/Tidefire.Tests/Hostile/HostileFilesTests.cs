/*
 * Pairs the game's file kinds with the entries of OddFiles.oddities and checks how the game
 * answers. For a pair, Try picks a helper that has OddFiles.Make put the odd thing in place, runs
 * the program or the class that opens the file, and returns an exit code, a first message and,
 * where one is to be compared, a file elsewhere with its content. The test compares these with the
 * table in Expected. Helpers also assert what is left on disk, and those watching for warnings
 * listen to the static Debug log, so these tests can't overlap with others that use it.
 */
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Storage;
using Tidefire.Game.Core;
using Tidefire.Game.Core.Analytics;
using Tidefire.Hosting;
using Xunit.Abstractions;

namespace Tidefire.Tests.Hostile;

/// <summary>
/// Every kind of file the game reads or writes, with every odd thing a hostile user can put in its place: the game
/// never hangs, never crashes, never writes through to a file elsewhere, and says what is wrong in its own words.
/// Files named on the command line are tried through the program (exit code and first message); the files of the
/// config folder through the piece that opens them, as a window run does (the game goes on: code 0, one warning).
/// </summary>
[Collection(HostileCollection.NAME)]
public sealed class HostileFilesTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Opening a pipe with no other end can block for good, so a hang is detected by this limit and
    /// not by an exception.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit builds a new instance of the class per case, so a case starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-hostile-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // 12 kinds by 8 oddities make 96 cases. A new kind needs a row in Expected as well as an
        // arm in Try, whose default arm treats unknown names as output options.
        string[] kinds = ["level", "replay", "preferences", "settings", "records", "analytics-settings", "analytics-log", "log", "startup-profile", "trace", "record", "audio-out"];
        foreach (var kind in kinds)
            foreach (var oddity in OddFiles.oddities)
                cases.Add(kind, oddity);
        return cases;
    }

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Cases))]
    public async Task AnOddFile_IsRefusedOrSetAsideInTheGamesWords_AndNothingElsewhereIsWritten(string kind, string oddity)
    {
        // The attempt runs on another thread so that a blocked open leaves this one free to time
        // out and name the case.
        var run = Task.Run(() => Try(kind, oddity));
        Assert.True(await Task.WhenAny(run, Task.Delay(patience)) == run, $"{kind} as {oddity}: the game hung");
        // Awaiting the finished task rethrows whatever failed inside it, including the helpers'
        // own assertions.
        var (code, message, outside) = await run;
        // The random folder name is replaced so that the table rows read the same from run to run.
        output.WriteLine($"| {kind} | {oddity} | {code} | {message.Replace(folder, "DIR")} |");

        // These four fragments betray a raw .NET exception: a type name, a stack trace line, a
        // JSON reader position and an access error.
        Assert.DoesNotContain("System.", message);
        Assert.DoesNotContain("   at ", message);
        Assert.DoesNotContain("LineNumber", message);
        Assert.DoesNotContain("Access to the path", message);
        // The file behind a link or second name has to hold exactly the text it was created with.
        if (outside != null) Assert.Equal(outside.Value.content, File.ReadAllText(outside.Value.path));
        var (expectedCode, expected) = Expected(kind, oddity);
        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void AConfigFolderThatIsALink_KeepsWorking()
    {
        string real = Path.Combine(folder, "real-config");
        Directory.CreateDirectory(real);
        string config = Path.Combine(folder, "config");
        Directory.CreateSymbolicLink(config, real);

        // The value is read back below through a second store, so it has to have reached the disk
        // by then.
        PreferenceStore.Open(config).SetInt("LEVEL_INDEX", 4);
        new AnalyticsLog(Path.Combine(config, AnalyticsLog.FILE_NAME)).Write("activate_app", "id");

        Assert.Equal(4, PreferenceStore.Open(config).GetInt("LEVEL_INDEX"));
        // Looking in the real folder shows that the files went through the link and that the link
        // wasn't replaced by a new folder.
        Assert.True(File.Exists(Path.Combine(real, PreferenceStore.FILE_NAME)));
        Assert.Single(File.ReadAllLines(Path.Combine(real, AnalyticsLog.FILE_NAME)));
        Assert.True(StartupProfile.Prepare(Path.Combine(config, StartupProfile.FILE_NAME)));
    }

    /// <summary>What each case must give: the exit code (0 where the game goes on) and a piece of the first message.</summary>
    private static (int code, string message) Expected(string kind, string oddity)
    {
        // A bad file named on the command line ends the run with code 2; a bad file in the config
        // folder leaves it at 0.
        bool commandLine = kind is "level" or "replay" or "trace" or "record" or "audio-out";
        bool output = kind is "trace" or "record" or "audio-out";
        string described = oddity switch
        {
            "pipe" => "is a pipe, not a regular file",
            "device" => "is a device, not a regular file",
            "folder" => kind == "replay" ? "is a folder, not a recording" : "is a folder, not a file",
            _ => "",
        };
        // Pipes, devices and folders are settled first because their answer hardly depends on the
        // kind. The two exceptions have to come before the general return: the startup profile,
        // which removes or keeps the thing, and the appended files, which see the device as a
        // link.
        if (oddity is "pipe" or "device" or "folder")
        {
            if (kind == "startup-profile") return (0, oddity == "folder" ? "kept: no record this start" : "removed");
            // The device is put in place as a link to /dev/full, and appended files refuse every link.
            if (kind is "analytics-log" or "log" && oddity == "device") return (0, "is a link; the game writes only to a file of its own");
            return (commandLine ? 2 : 0, described);
        }
        // Existing content of an output file is not parsed, so broken JSON or extra size is no
        // obstacle; only two outputs naming one file are refused.
        if (output)
            return oddity switch
            {
                "hardlink" => (2, "name the same file"),
                _ => (0, ""),
            };
        // Arms are tried from top to bottom, so the discard arm for the logs has to follow their
        // link, hardlink and oversized arms. What it catches is surrogate and duplicate, which are
        // harmless there because a log is appended to without being parsed. The byte counts are
        // the cap plus the one byte OddFiles adds: 64 KB is 65,536, so the message says 65,537.
        return (kind, oddity) switch
        {
            ("startup-profile", _) => (0, oddity is "link" or "hardlink" or "oversized" ? "removed" : "kept"),
            ("analytics-log" or "log", "link") => (0, "is a link; the game writes only to a file of its own"),
            ("analytics-log" or "log", "hardlink") => (0, "has another name (a hard link)"),
            ("analytics-log" or "log", "oversized") => (0, "rotated"),
            ("analytics-log" or "log", _) => (0, "appended"),
            ("preferences" or "settings" or "records", "link" or "hardlink") => (0, "replaced"),
            ("preferences" or "settings" or "records", "oversized") => (0, "is larger than the 1 MB a"),
            ("preferences", "surrogate") => (0, "Preferences file"),
            ("settings", "surrogate" or "duplicate") => (0, "Settings file"),
            ("records", "surrogate" or "duplicate") => (0, "Records file"),
            ("preferences", "duplicate") => (0, "line 1, field \"key\": given twice (first on line 1)"),
            ("analytics-settings", "link" or "hardlink") => (0, "read"),
            ("analytics-settings", "oversized") => (0, "is larger than the 64 KB an analytics settings file may hold (65,537 bytes)"),
            ("analytics-settings", "surrogate") => (0, "broken \\u escape"),
            ("analytics-settings", "duplicate") => (0, "line 1, field \"key\": given twice (first on line 1)"),
            ("level", "link" or "hardlink") => (0, ""),
            ("level", "oversized") => (2, "level-01.json: is larger than the 1 MB a level file may hold (1,048,577 bytes)"),
            ("level", "surrogate") => (2, "level-01.json:1: key: a text with a broken \\u escape (half of a surrogate pair)"),
            ("replay", "surrogate") => (2, "line 1, field \"key\": a text with a broken \\u escape (half of a surrogate pair)"),
            ("level", "duplicate") => (2, "level-01.json:1: key: given twice (first on line 1)"),
            ("replay", "duplicate") => (2, "line 1, field \"key\": given twice (first on line 1)"),
            ("replay", "oversized") => (2, "is larger than the 64 MB a recording may hold (67,108,865 bytes)"),
            ("replay", "link" or "hardlink") => (2, "line 1: not a recording header (not valid JSON at character 1 of the line)"),
            _ => throw new ArgumentException($"{kind} as {oddity}"),
        };
    }

    /// <summary>
    /// Picks the helper for a kind. The last arm takes trace, record and audio-out, whose names
    /// double as the command-line options.
    /// </summary>
    private (int code, string message, (string path, string content)? outside) Try(string kind, string oddity) => kind switch
    {
        "level" => Level(oddity),
        "replay" => Replay(oddity),
        "preferences" => Store(oddity, PreferenceStore.FILE_NAME, FileKind.Preferences),
        "settings" => Store(oddity, GameSettings.FILE_NAME, GameSettings.FILE_KIND),
        "records" => Store(oddity, LevelRecords.FILE_NAME, LevelRecords.FILE_KIND),
        "analytics-settings" => AnalyticsSettingsFile(oddity),
        "analytics-log" => Appended(oddity, AnalyticsLog.FILE_NAME, AnalyticsLog.FILE_KIND, path => new AnalyticsLog(path).Write("activate_app", "id")),
        "log" => Appended(oddity, "tidefire.log", FileKind.Log, WriteLog),
        "startup-profile" => Profile(oddity),
        _ => Output(kind, oddity),
    };

    private (int, string, (string, string)?) Level(string oddity)
    {
        string levels = Path.Combine(folder, "levels");
        string path = Path.Combine(levels, "level-01.json");
        // The linked cases need a level that really loads, so the file elsewhere holds a full
        // valid level. It is created beside the levels folder, not in it, so the game doesn't find
        // it as a second level.
        var outside = OddFiles.Make(path, oddity, Tidefire.Content.Levels.Files.LevelFileReader.FILE_KIND.maximumBytes, goodJson: LevelAtTheBounds.Text(1));
        var (code, message) = Program(["--headless", "--frames", "2", "--levels", levels]);
        return (code, message, outside);
    }

    private (int, string, (string, string)?) Replay(string oddity)
    {
        string path = Path.Combine(folder, "in", "run.jsonl");
        // No good JSON is given, so a link leads to plain text; the recording is opened through it
        // and then refused at its first line.
        var outside = OddFiles.Make(path, oddity, RunRecording.FILE_KIND.maximumBytes);
        var (code, message) = Program(["--headless", "--replay", path]);
        return (code, message, outside);
    }

    private (int, string, (string, string)?) Output(string kind, string oddity)
    {
        string path = Path.Combine(folder, "out", kind + ".out");
        // With a cap of 0 the oversized file is a single byte, since outputs have no size limit to
        // exceed here.
        var outside = oddity == "link" ? null : OddFiles.Make(path, oddity, 0, device: "/dev/full");
        if (oddity == "link")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The link leads to a name where no file exists yet, so there is no earlier content to
            // compare afterwards.
            File.CreateSymbolicLink(path, Path.Combine(folder, "elsewhere.out"));
        }
        var args = new List<string> { "--headless", "--frames", "2", "--" + kind, path };
        // A second name of a file elsewhere is tried as two outputs that are one file.
        if (oddity == "hardlink") args.AddRange([kind == "trace" ? "--record" : "--trace", outside!.Value.path]);
        var (code, message) = Program(args.ToArray());
        return (code, message, oddity == "hardlink" ? outside : null);
    }

    private (int, string, (string, string)?) Store(string oddity, string fileName, FileKind kind)
    {
        string config = Path.Combine(folder, "config");
        string path = Path.Combine(config, fileName);
        // Valid JSON lets the store load through a link without complaint, so the case goes on to
        // test the write.
        var outside = OddFiles.Make(path, oddity, kind.maximumBytes, goodJson: "{\"ints\":{\"LEVEL_INDEX\":1}}");
        var warnings = Warnings(() =>
        {
            var store = PreferenceStore.Open(config, fileName, kind);
            // Setting a value makes the store save, which is the moment a link could be written
            // through.
            store.SetInt("LEVEL_INDEX", 3);
        });
        string message = warnings.FirstOrDefault() ?? "";
        if (oddity is "link" or "hardlink")
        {
            Assert.Equal(NodeKind.File, FileNode.Of(path).kind);
            // One link means the path now has a file of its own. Writing in place would have left
            // the count at 2 for a hard link, and the file elsewhere changed.
            Assert.Equal(1, FileNode.Of(path).links);
            message = message.Length > 0 ? message : "replaced";
        }
        if (oddity is "surrogate" or "duplicate")
        {
            // Unreadable JSON is set aside under a .corrupt- name, exactly once, and the warning
            // has to say so.
            Assert.Single(Directory.GetFiles(config, fileName + ".corrupt-*"));
            Assert.Contains("kept it as", message);
        }
        return (0, message, outside);
    }

    private (int, string, (string, string)?) AnalyticsSettingsFile(string oddity)
    {
        string path = Path.Combine(folder, "config", AnalyticsSettings.FILE_NAME);
        var outside = OddFiles.Make(path, oddity, AnalyticsSettings.FILE_KIND.maximumBytes, goodJson: "{ \"appEventsAppId\": \"x\" }");
        AnalyticsSettings? read = null;
        var warnings = Warnings(() => read = AnalyticsSettings.Load(path));
        if (oddity is "link" or "hardlink")
        {
            // This file is only read, so links are followed and the id has to arrive from the file
            // elsewhere.
            Assert.Equal("x", read!.appEventsAppId);
            return (0, warnings.FirstOrDefault() ?? "read", null);
        }
        // A refused file has to leave the same settings as no file at all, which relies on
        // AnalyticsSettings comparing by value.
        Assert.Equal(new AnalyticsSettings(), read);
        return (0, warnings.FirstOrDefault() ?? "", outside);
    }

    private (int, string, (string, string)?) Appended(string oddity, string fileName, FileKind kind, Action<string> write)
    {
        string path = Path.Combine(folder, "config", fileName);
        var outside = OddFiles.Make(path, oddity, kind.maximumBytes, device: "/dev/full");
        var warnings = Warnings(() => write(path));
        string message = warnings.FirstOrDefault() ?? "";
        if (oddity == "oversized")
        {
            // The full file has to move to ".1" whole, at cap + 1 bytes, while the new one holds
            // little more than the line just written.
            Assert.Equal(kind.maximumBytes + 1, new FileInfo(path + ".1").Length);
            Assert.InRange(new FileInfo(path).Length, 1, 1000);
            message = message.Length > 0 ? message : "rotated";
        }
        else if (message.Length == 0 && FileNode.Of(path).kind == NodeKind.File && new FileInfo(path).Length > 0) message = "appended";
        // Without a warning, "appended" is reported only if the path is a regular file with
        // something in it; otherwise the message stays as it was and fails the comparison with
        // Expected.
        return (0, message, outside);
    }

    private static void WriteLog(string path)
    {
        var error = Console.Error;
        var captured = new StringWriter();
        // Trouble with the log file is reported on the error stream, which Warnings can't see, so
        // the stream is captured here and passed on at the end.
        Console.SetError(captured);
        bool console = Debug.consoleEnabled;
        try
        {
            Debug.consoleEnabled = false;
            Debug.OpenLogFile(path);
            Debug.Log("a line for the log");
        }
        finally
        {
            // These settings are static and shared by the whole process, so they are put back even
            // when the write throws.
            Debug.CloseLogFile();
            Debug.consoleEnabled = console;
            Console.SetError(error);
        }
        // Raised as a warning only after the log file is closed and the stream restored; the
        // caller runs this method inside Warnings, which then collects the text.
        if (captured.ToString().Length > 0) Debug.LogWarning(captured.ToString().Trim());
    }

    private (int, string, (string, string)?) Profile(string oddity)
    {
        string path = Path.Combine(folder, "config", StartupProfile.FILE_NAME);
        var outside = OddFiles.Make(path, oddity, StartupProfile.FILE_KIND.maximumBytes);
        bool usable = StartupProfile.Prepare(path);
        var node = FileNode.Of(path);
        if (!usable) return (0, "kept: no record this start", outside);
        // Once Prepare says the path is usable, it has to be free or a plain file with a single
        // name, so that a later write can't land in a file elsewhere.
        Assert.True(node.kind == NodeKind.Missing || (node.kind == NodeKind.File && node.links == 1));
        return (0, node.kind == NodeKind.Missing ? "removed" : "kept", outside);
    }

    private static (int code, string message) Program(string[] args)
    {
        var error = new StringWriter();
        // The program runs inside the test process with its own error writer; only the first
        // non-empty line counts as the message.
        int code = Tidefire.Program.Run(args, error);
        string first = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        return (code, first);
    }

    private static List<string> Warnings(Action action)
    {
        var warnings = new List<string>();
        void Capture(LogType type, string text)
        {
            // Everything above a plain log entry is collected, so errors count as well as
            // warnings.
            if (type != LogType.Log) warnings.Add(text);
        }
        Debug.LogReceived += Capture;
        try
        {
            action();
        }
        finally
        {
            // The event is static: a handler left behind would go on collecting during later
            // tests.
            Debug.LogReceived -= Capture;
        }
        return warnings;
    }
}
