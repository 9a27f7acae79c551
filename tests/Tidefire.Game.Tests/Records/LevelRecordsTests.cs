/*
 * Checks how level wins are stored, rated in stars and shown on the level map and the win card.
 * The storage tests write through one LevelRecords and read through another opened on the same
 * directory, so what they compare has been through the file. The map and win card tests drive a
 * whole headless game through its buttons and compare the interface with LevelRecords.current. The
 * star rule is tested by itself, with no file.
 */
using Tidefire.Engine.Storage;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Records;

public sealed class LevelRecordsTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each case, so every case has its own empty
    /// directory, and Dispose removes it with all that was written.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("tidefire-records-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Reads the file afresh on each call. A second call therefore shows what was stored, not what
    /// the first object holds in memory.
    /// </summary>
    private LevelRecords Open() => new(PreferenceStore.Open(directory, LevelRecords.FILE_NAME, LevelRecords.FILE_KIND));

    // wins of level 4 in order, as "score/stars" → the best score, the most stars, and which wins were new bests
    [Theory]
    [InlineData("300/1", 300, 1, "new")]
    [InlineData("300/2 200/3", 300, 3, "new old")]
    [InlineData("0/1 0/1", 0, 1, "new old")]
    [InlineData("150/3 150/1 151/1", 151, 3, "new old new")]
    [InlineData("500/2 900/1 700/3", 900, 3, "new new old")]
    public void Wins_KeepTheBestScore_AndTheMostStars_AndSayWhenABestIsNew(string wins, int best, int stars, string bests)
    {
        var records = Open();
        var news = new List<string>();
        foreach (var win in wins.Split(' '))
        {
            var parts = win.Split('/');
            var taken = records.Record(4, int.Parse(parts[0]), int.Parse(parts[1]));
            // A first win counts as new even with a score of 0, and an equal score does not: 150,
            // 150, 151 gives new, old, new. Stars are kept apart from the score, so the 3 stars of
            // the first win outlast the better score of the last.
            news.Add(taken.newBest ? "new" : "old");
        }

        // Nothing is saved explicitly before this, so Record itself must have written the file.
        var reopened = Open();
        Assert.Equal((best, stars, bests), (reopened.BestScore(4), reopened.Stars(4), string.Join(' ', news)));
        // The neighbouring levels show that the wins were stored under level 4 alone, and that a
        // level without a record reads as zeros.
        Assert.False(reopened.Won(3));
        Assert.Equal((0, 0), (reopened.BestScore(5), reopened.Stars(5)));
    }

    // health left (share), score → stars, by a health rule (40 %, 80 %) and a score rule (500, 900)
    [Theory]
    [InlineData(1f, 0, 3, 1)]
    [InlineData(0.8f, 500, 3, 2)]
    [InlineData(0.79f, 899, 2, 2)]
    [InlineData(0.4f, 900, 2, 3)]
    [InlineData(0.39f, 0, 1, 1)]
    [InlineData(0f, 5000, 1, 3)]
    public void StarRule_CountsOneForTheWin_AndOneForEachMarkReached(float health, int score, int byHealth, int byScore)
    {
        // Health arrives as a share from 0 to 1 while the marks are percentages: 0.8 is 80 and
        // reaches the upper mark, 0.79 falls short of it. Meeting a mark exactly is enough.
        Assert.Equal(byHealth, new StarRule(StarMeasure.Health, 40f, 80f).StarsFor(health, score));
        Assert.Equal(byScore, new StarRule(StarMeasure.Score, 500f, 900f).StarsFor(health, score));
    }

    [Fact]
    public void AnOldSave_WithProgressOnly_LoadsWithNoStars_AndTheMapOpensTheLevelsReached()
    {
        File.WriteAllText(Path.Combine(directory, PreferenceStore.FILE_NAME), "{\"ints\": {\"LEVEL_INDEX\": 3}}");
        var game = HeadlessGame.Start(storedLevel: null);
        // The running game is pointed at the test's directory before the map is opened, so the
        // tiles are filled from the old progress and an empty set of records.
        game.host.runtime.preferences = PreferenceStore.Open(directory);
        LevelRecords.current = Open();

        game.Click(game.ui.levelsBtn);

        var map = game.ui.levelMap.GetComponent<LevelMap>()!;
        Assert.All(map.tiles, tile => Assert.Equal(0, LevelRecords.current.Stars(tile.level)));
        // The stored index 3 opens levels 1 to 3 and leaves the fourth locked, although no win is
        // on record.
        Assert.Equal([true, true, true, false], map.tiles.Take(4).Select(t => t.button.interactable));
        Assert.Equal(["Open", "Open", "Open", "Locked"], map.tiles.Take(4).Select(t => t.best.text));
        // Opening the map only reads; a records file appears with the first win.
        Assert.False(File.Exists(Path.Combine(directory, LevelRecords.FILE_NAME)));
    }

    /// <summary>
    /// The rows are JSON cut off halfway, text that is no JSON, and JSON that names the same key
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"LEVEL_01_STARS\": ")]
    [InlineData("not a records file")]
    [InlineData("{\"ints\": {\"LEVEL_01_STARS\": 2, \"LEVEL_01_STARS\": 3}}")]
    public void ADamagedRecordsFile_IsKeptAside_EveryLevelReadsAsNotWon_AndTheNextWinIsStored(string content)
    {
        File.WriteAllText(Path.Combine(directory, LevelRecords.FILE_NAME), content);

        var records = Open();

        Assert.False(records.Won(1));
        // The damaged file is renamed while the records are opened, which keeps its content and
        // frees the name for the next write.
        Assert.Single(Directory.GetFiles(directory, LevelRecords.FILE_NAME + ".corrupt-*"));
        records.Record(1, 420, 2);
        Assert.Equal((420, 2), (Open().BestScore(1), Open().Stars(1)));
    }

    [Fact]
    public void StoredValuesOutOfRange_ReadAsTheNearestAllowed()
    {
        var store = PreferenceStore.Open(directory, LevelRecords.FILE_NAME);
        // Written through the plain store to get values past Record: 9 stars read as 3, and a best
        // of -50 reads as 0.
        store.SetInt(LevelRecords.StarsKey(2), 9);
        store.SetInt(LevelRecords.BestKey(2), -50);

        var records = Open();

        Assert.Equal((3, 0), (records.Stars(2), records.BestScore(2)));
    }

    // hits of 50 before the finish (full health 200) → stars on the win card of level 1 (two at 40 %, three at 80 %)
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void TheWinCard_ShowsTheStarsEarned_AndANewBest_ThenTheBestThatStands_AndAWinUnhurtRaisesTheStars(int hits, int stars)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.Click(game.ui.StartGameBtn);
        // One hit leaves 150 of 200, which is 75 %, between the two marks, so 2 stars. Three hits
        // leave 50, which is 25 %, below both, so 1.
        for (int i = 0; i < hits; i++) PlayerData.instance!.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE);
        game.player.PlayerWin();
        game.RunUntil(() => game.ui.winPanel.activeSelf, 10f);
        game.Step();

        var card = game.ui.winPanel.GetComponentInChildren<WinStars>()!;
        // No demon was cut, so the score is 0, yet the first win still reads as a new best.
        Assert.Equal((stars, "New best!"), (card.record!.Value.stars, card.best.text));
        Assert.Equal(stars, card.stars.Count(s => s.color == card.starLit));
        Assert.Equal(stars, LevelRecords.current.Stars(1));

        // Loading the level again starts a round with full health, so this win earns 3 stars. Its
        // score of 0 only equals the stored best, so the card shows that best instead.
        game.Load(1);
        game.Click(game.ui.StartGameBtn);
        game.player.PlayerWin();
        game.RunUntil(() => game.ui.winPanel.activeSelf, 10f);
        game.Step();
        // Looked up again because the reload replaced the level's interface.
        var again = game.ui.winPanel.GetComponentInChildren<WinStars>()!;
        Assert.Equal((3, "Best 0"), (again.record!.Value.stars, again.best.text));
        Assert.Equal(3, LevelRecords.current.Stars(1));
    }
}
