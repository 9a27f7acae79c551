namespace Tidefire.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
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

    [Fact]
    public void Values_SurviveReopening()
    {
        var store = PreferenceStore.Open(directory);
        store.SetInt("LEVEL_INDEX", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "kai \"ren\"");

        var again = PreferenceStore.Open(directory);
        Assert.Equal(7, again.GetInt("LEVEL_INDEX"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("kai \"ren\"", again.GetString("name"));
        Assert.False(again.HasKey("missing"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void WriteCutShort_LeavesThePreviousFileWhole()
    {
        var store = PreferenceStore.Open(directory);
        store.SetInt("LEVEL_INDEX", 4);
        store.beforeReplace = _ => throw new IOException("power lost");

        store.SetInt("LEVEL_INDEX", 9);

        var reopened = PreferenceStore.Open(directory);
        Assert.Equal(4, reopened.GetInt("LEVEL_INDEX"));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": 3 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"LEVEL_INDEX\": \"three\" } }")]
    [InlineData("{ \"ints\": 5 }")]
    public void DamagedFile_IsKeptAside_DefaultsAreUsed_WithOneWarning(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(directory);

        Assert.False(store.HasKey("LEVEL_INDEX"));
        Assert.Single(warnings);
        var aside = Assert.Single(Directory.GetFiles(directory, PreferenceStore.FILE_NAME + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));

        store.SetInt("LEVEL_INDEX", 2);
        Assert.Equal(2, PreferenceStore.Open(directory).GetInt("LEVEL_INDEX"));
        Assert.Single(warnings);
    }
}
