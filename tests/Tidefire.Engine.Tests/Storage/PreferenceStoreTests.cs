/*
 * Checks how PreferenceStore keeps values on disk and what it does when the file is damaged,
 * unreadable, shared or cannot be written. Each test works in its own temporary folder, and
 * usually opens a second store there to see what really reached the disk. Warnings are collected
 * from Debug.LogReceived, since a store reports trouble by a warning and goes on with values in
 * memory. The last tests cover the choice of the default folder from environment variables.
 */
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Storage;

namespace Tidefire.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so neither the folder nor
    /// the warnings carry over.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "tidefire-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(directory);
        Debug.LogReceived += Capture;
    }

    public void Dispose()
    {
        Debug.LogReceived -= Capture;
        Directory.Delete(directory, true);
    }

    private void Capture(LogType type, string text)
    {
        if (type == LogType.Warning) warnings.Add(text);
    }

    private string FilePath => Path.Combine(directory, PreferenceStore.FILE_NAME);

    private string[] SetAsideFiles() => Directory.GetFiles(directory, PreferenceStore.FILE_NAME + ".corrupt-*");

    [Fact]
    public void Values_SurviveReopening()
    {
        var store = PreferenceStore.Open(directory);
        store.SetInt("LEVEL_INDEX", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "kai \"ren\"");

        // Nothing closes or flushes the first store, so this reads back only what each Set call
        // wrote by itself.
        var again = PreferenceStore.Open(directory);
        Assert.Equal(7, again.GetInt("LEVEL_INDEX"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("kai \"ren\"", again.GetString("name"));
        Assert.False(again.HasKey("missing"));
        Assert.Empty(warnings);
        // The full listing shows that saving leaves just the lock file beside the data, with no
        // temporary or set-aside file.
        Assert.Equal(new[] { FilePath, FilePath + ".lock" }, Directory.GetFiles(directory).Order());
    }

    [Fact]
    public void WriteCutShort_LeavesThePreviousFileWhole_AndNoTemporaryFile()
    {
        var store = PreferenceStore.Open(directory);
        store.SetInt("LEVEL_INDEX", 4);
        // The hook runs before the new content takes the place of the old file, so throwing here
        // imitates a save that is cut short.
        store.beforeReplace = _ => throw new IOException("power lost");

        // Both saves fail: memory follows to 10, the file stays at 4, and the second failure adds
        // no further warning.
        store.SetInt("LEVEL_INDEX", 9);
        store.SetInt("LEVEL_INDEX", 10);

        Assert.Equal(10, store.GetInt("LEVEL_INDEX"));
        var reopened = PreferenceStore.Open(directory);
        Assert.Equal(4, reopened.GetInt("LEVEL_INDEX"));
        Assert.Contains("kept in memory", Assert.Single(warnings));
        Assert.Empty(Directory.GetFiles(directory, "*tmp*"));
    }

    /// <summary>
    /// One bad field condemns the whole file. 99999999999 is above the int maximum of 2147483647,
    /// 1e39 is above the float maximum of about 3.4e38, and a name given twice is refused rather
    /// than letting one value win.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": 3 ", "")]
    [InlineData("[1, 2, 3]", "JSON object")]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": \"three\" } }", "\"ints.LEVEL_INDEX\" holds \"three\"")]
    [InlineData("{ \"ints\": 5 }", "\"ints\" is not an object")]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": 99999999999 } }", "\"ints.LEVEL_INDEX\" holds 99999999999")]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": 2.5 } }", "\"ints.LEVEL_INDEX\" holds 2.5")]
    [InlineData("{ \"floats\": { \"volume\": 1e39 } }", "\"floats.volume\" holds 1e39")]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": 3, \"LEVEL_INDEX\": 4 } }", "LEVEL_INDEX")]
    [InlineData("{ \"ints\": { \"A\": 3 }, \"ints\": { \"B\": 4 } }", "ints")]
    [InlineData("{ \"strings\": { \"name\": 5 } }", "\"strings.name\" holds 5")]
    public void DamagedFile_IsKeptAside_DefaultsAreUsed_WithOneWarning(string content, string fault)
    {
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(directory);

        // Holds even for the row that is cut off after a readable 3: nothing is salvaged from a
        // damaged file.
        Assert.False(store.HasKey("LEVEL_INDEX"));
        var warning = Assert.Single(warnings);
        Assert.Contains(fault, warning);
        var aside = Assert.Single(SetAsideFiles());
        Assert.Equal(content, File.ReadAllText(aside));
        // The damaged file is moved away, not copied, which leaves its name free for the next
        // save.
        Assert.False(File.Exists(FilePath));

        // The store stays usable: this save creates a fresh file, and reopening it gives 2 without
        // a second warning.
        store.SetInt("LEVEL_INDEX", 2);
        store.SetFloat("volume", 0.5f);
        Assert.Equal(2, PreferenceStore.Open(directory).GetInt("LEVEL_INDEX"));
        Assert.Single(warnings);
    }

    [Fact]
    public void DamagedFiles_InTheSameSecond_AreAllKept()
    {
        // Each round damages the file again and opens it, so the set-aside names are made in quick
        // succession. If a name were reused, one of the three contents would be missing below.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "damaged " + i);
            PreferenceStore.Open(directory);
        }

        var kept = SetAsideFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "damaged 0", "damaged 1", "damaged 2" }, kept);
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public void UnreadableFile_IsLeftAsItIs_AndProgressIsKeptInMemory()
    {
        // A folder where the file should be cannot be read even by root (a file of mode 000 can).
        Directory.CreateDirectory(FilePath);

        var store = PreferenceStore.Open(directory);
        store.SetInt("LEVEL_INDEX", 6);

        Assert.Equal(6, store.GetInt("LEVEL_INDEX"));
        // A null path marks a store that lives in memory only, so the 6 is never written over the
        // unreadable entry.
        Assert.Null(store.path);
        Assert.Contains("kept in memory", Assert.Single(warnings));
        Assert.True(Directory.Exists(FilePath));
        Assert.Empty(SetAsideFiles());
    }

    [Fact]
    public void TwoStoresOnOneFile_KeepEachOthersValues()
    {
        var first = PreferenceStore.Open(directory);
        var second = PreferenceStore.Open(directory);

        first.SetInt("LEVEL_INDEX", 5);
        second.SetInt("LAST_LEVEL_INDEX", 8);
        // The first store was opened before LAST_LEVEL_INDEX was written; its save must add to the
        // file's values, not replace them with its own older set.
        first.SetInt("ALL_LEVELS_FINISHED", 1);
        second.DeleteKey("LEVEL_INDEX");

        var reopened = PreferenceStore.Open(directory);
        Assert.False(reopened.HasKey("LEVEL_INDEX"));
        Assert.Equal(8, reopened.GetInt("LAST_LEVEL_INDEX"));
        Assert.Equal(1, reopened.GetInt("ALL_LEVELS_FINISHED"));
        // Asks the first store without reopening it: it has picked up the other store's 8.
        Assert.Equal(8, first.GetInt("LAST_LEVEL_INDEX"));
    }

    [Fact]
    public void TemporaryFilesOfDeadWriters_AreRemovedAtOpening()
    {
        // The Unix command "true" exits at once, which yields the id of a process that is no
        // longer running.
        using var ended = System.Diagnostics.Process.Start("true")!;
        ended.WaitForExit();
        string stale = FilePath + $".tmp-{ended.Id}-1";
        // This id belongs to the running test process, so the file could be a save in progress and
        // must survive the cleanup.
        string ours = FilePath + $".tmp-{Environment.ProcessId}-999999";
        File.WriteAllText(stale, "{");
        File.WriteAllText(ours, "{");

        PreferenceStore.Open(directory);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(ours));
    }

    [Fact]
    public void NonFiniteFloat_IsRefusedByTheCaller_AndTheFileStaysWritable()
    {
        var store = PreferenceStore.Open(directory);
        // JSON numbers cannot express infinity. The int saved next reads back without a warning,
        // which shows that the refused value did not stay in the store.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("volume", float.PositiveInfinity));
        store.SetInt("LEVEL_INDEX", 3);
        Assert.Equal(3, PreferenceStore.Open(directory).GetInt("LEVEL_INDEX"));
        Assert.Empty(warnings);
    }

    // desktop, XDG_CONFIG_HOME, HOME, APPDATA → the folder progress lives in (null: kept in memory)
    [Theory]
    [InlineData(Desktop.Linux, "/x/config", "/home/kai", null, "/x/config/tidefire")]
    [InlineData(Desktop.Linux, null, "/home/kai", null, "/home/kai/.config/tidefire")]
    [InlineData(Desktop.Linux, "relative/config", "/home/kai/", null, "/home/kai/.config/tidefire")]
    [InlineData(Desktop.Linux, "  ", "/home/kai", @"C:\Users\kai\AppData\Roaming", "/home/kai/.config/tidefire")]
    [InlineData(Desktop.Linux, null, null, @"C:\Users\kai\AppData\Roaming", null)]
    [InlineData(Desktop.Linux, "", "relative", null, null)]
    [InlineData(Desktop.Windows, null, null, @"C:\Users\kai\AppData\Roaming", @"C:\Users\kai\AppData\Roaming\Tidefire")]
    [InlineData(Desktop.Windows, "/x/config", "/home/kai", @"D:/Profiles/kai/", @"D:/Profiles/kai\Tidefire")]
    [InlineData(Desktop.Windows, null, null, @"\\server\profiles\kai", @"\\server\profiles\kai\Tidefire")]
    [InlineData(Desktop.Windows, "/x/config", @"C:\Users\kai", null, null)]
    [InlineData(Desktop.Windows, null, null, @"AppData\Roaming", null)]
    [InlineData(Desktop.Windows, null, null, "/home/kai", null)]
    [InlineData(Desktop.MacOS, "/x/config", "/Users/kai", null, "/Users/kai/Library/Application Support/Tidefire")]
    [InlineData(Desktop.MacOS, null, "Users/kai", null, null)]
    [InlineData(Desktop.MacOS, "/x/config", null, @"C:\Users\kai", null)]
    public void ConfigFolder_IsTheDesktopsPlaceForApplicationData(Desktop desktop, string? xdg, string? home, string? appData, string? expected)
    {
        // The variables come from a dictionary, so each desktop's rules run on any machine. A
        // relative or blank XDG_CONFIG_HOME counts as unset: "relative/config" with HOME
        // "/home/kai/" gives "/home/kai/.config/tidefire". A relative HOME or APPDATA gives null
        // instead of a folder that depends on the working directory.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };
        Assert.Equal(expected, ConfigFolder.For(desktop, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void NoConfigFolder_KeepsProgressInMemory_WithOneWarning()
    {
        var names = new[] { "XDG_CONFIG_HOME", "HOME", "APPDATA" };
        // Environment variables are shared by the whole process, so the old values are read first
        // and put back in the finally block, even when an assertion fails.
        var old = names.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        try
        {
            foreach (var name in names) Environment.SetEnvironmentVariable(name, null);
            Assert.Null(PreferenceStore.DefaultDirectory());
            Assert.Null(PreferenceStore.OpenDefault().path);
            Assert.Contains("kept in memory", Assert.Single(warnings));
        }
        finally
        {
            foreach (var (name, value) in old) Environment.SetEnvironmentVariable(name, value);
        }
    }
}
