/*
 * Checks how level files are read, refused and gathered into a campaign. The reader tests pass the
 * VALID text straight to LevelFileReader, whole or with one piece replaced, and look at the level
 * or the LevelFileException that comes back. The folder tests write variants of the same text to a
 * temporary folder through Write, then load it with Campaign.Load, one of them through a
 * CampaignSource that reads again on each load. The shipped campaign is checked on its own,
 * without VALID or the folder.
 */
using Tidefire.Content.Levels;
using Tidefire.Content.Levels.Files;
using Tidefire.Engine.Diagnostics;

namespace Tidefire.Game.Tests.Levels;

public sealed class LevelFileTests : IDisposable
{
    private const string FILE_3 = "level-03.json";

    /// <summary>A valid level, one field to a line, so each case below knows the line of what it breaks.</summary>
    private const string VALID = """
        {
          "level": 3,
          "name": "Test",
          "brings": "A level for the tests.",
          "stage": { "number": 1, "theme": "bamboo-forest", "hillScale": 1, "sunTurn": 0, "skyShade": 1 },
          "length": 200,
          "runSpeed": 6,
          "portals": [
            { "at": 40, "x": 5.4, "interval": 3, "demons": ["Crawler", "Jumper"] },
            { "at": 90, "x": -5.4, "interval": 3, "demons": ["MeleeSlasher"] }
          ],
          "flight": { "offset": [0, 3.3, -13], "size": [14, 2.4, 16], "speed": 8, "releaseAt": [30, 90] },
          "boss": { "at": 180, "attackDelay": 1, "ballsPerPhase": 3 },
          "props": { "banner": true, "spiritLantern": false }
        }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and leftover level files can't leak into another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-levels-").FullName;

    /// <summary>
    /// The delete has to be recursive, because the folder tests leave level files inside.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void TheValidLevel_ReadsAsWritten()
    {
        var level = LevelFileReader.Read(FILE_3, VALID, 3);

        Assert.Equal(200f, level.length);
        Assert.Equal(2, level.portals.Count);
        Assert.Equal(new[] { Game.Core.DemonType.Crawler, Game.Core.DemonType.Jumper }, level.portals[0].demons);
        Assert.Equal(-5.4f, level.portals[1].x);
        Assert.Equal(new[] { 30f, 90f }, level.flight!.releaseAt);
        Assert.Equal(180f, level.boss!.at);
        Assert.False(level.props.spiritLantern);
        // VALID gives no gateSpacing, and the level keeps that as null instead of filling in a
        // number; slashReach, also absent, gets a default.
        Assert.Null(level.props.gateSpacing);
        Assert.Equal(Game.Slash.SlashCore.DEFAULT_REACH, level.slashReach);
        // The same text with slashReach put in shows that the default gives way to a written
        // value.
        Assert.Equal(12.5f, LevelFileReader.Read(FILE_3, VALID.Replace("\"runSpeed\": 6,", "\"runSpeed\": 6, \"slashReach\": 12.5,"), 3).slashReach);
    }

    // what is broken → the line, the field and the reason the refusal gives
    [Theory]
    [InlineData("\"length\": 200,", "\"length\": 200", 7, "", "not valid JSON")]
    [InlineData("\"runSpeed\": 6,\n", "", 1, "runSpeed", "is missing")]
    [InlineData("\"hillScale\": 1,", "\"hillScale\": 1, \"fog\": 2,", 5, "stage.fog", "is not a field of this object")]
    [InlineData("\"runSpeed\": 6", "\"runSpeed\": 40", 7, "runSpeed", "must be between 3 and 15 (got 40)")]
    [InlineData("\"x\": -5.4", "\"x\": -9", 10, "portals[1].x", "-9 is off the walkable ground (at 90 m it reaches x = ±7)")]
    [InlineData("\"boss\": { \"at\": 180, ", "\"boss\": { ", 13, "boss.at", "is missing")]
    [InlineData("\"Jumper\"", "\"Goblin\"", 9, "portals[0].demons[1]", "\"Goblin\" is not one of MeleeSlasher, ExplosiveTemple, Crawler, Jumper")]
    [InlineData("\"level\": 3", "\"level\": 4", 2, "level", "is 4, but the file's name says level 3")]
    [InlineData("\"speed\": 8", "\"speed\": 5", 12, "flight.speed", "must be above the run speed (6), or the flyers never reach a point ahead and never shoot")]
    [InlineData("[30, 90]", "[90, 30]", 12, "flight.releaseAt[1]", "comes before the previous release point (90)")]
    [InlineData("\"at\": 180", "\"at\": 199", 13, "boss.at", "must be between 30 and 194 (got 199)")]
    [InlineData("\"banner\": true", "\"banner\": \"yes\"", 14, "props.banner", "must be true or false")]
    [InlineData("\"runSpeed\": 6,", "\"runSpeed\": 6, \"slashReach\": 36,", 7, "slashReach", "must be between 8 and 30 (got 36)")]
    [InlineData("\"name\": \"Test\",", "\"name\": \"Test\", \"name\": \"Again\",", 3, "name", "given twice (first on line 3)")]
    [InlineData("\"theme\": \"bamboo-forest\"", "\"theme\": \"desert\"", 5, "stage.theme", "\"desert\" is not one of bamboo-forest, dusk-temple-road, snowy-pass, autumn-maple-valley, night-shrine")]
    public void ABrokenFile_IsRefusedWithItsFileLineFieldAndReason(string find, string replace, int line, string field, string reason)
    {
        // Replace returns the text unchanged when it finds nothing, so a case whose search text
        // has drifted from VALID fails here with a clear cause, not later as a missing exception.
        Assert.Contains(find, VALID);
        var refused = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(FILE_3, VALID.Replace(find, replace), 3));

        Assert.Equal((FILE_3, line, field), (refused.file, refused.line, refused.field));
        // Only the start of the reason is compared, so a refusal may add detail after it, such as
        // what the JSON parser says.
        Assert.StartsWith(reason, refused.reason);
        // A refusal without a field leaves that section out: "level-03.json:7: not valid JSON"
        // against "level-03.json:1: runSpeed: is missing".
        Assert.StartsWith(field.Length > 0 ? $"{FILE_3}:{line}: {field}: {reason}" : $"{FILE_3}:{line}: {reason}", refused.Message);
    }

    [Fact]
    public void TheShippedCampaign_HasFifteenLevels_InThreeStagesEachEndingInABossFight()
    {
        var source = new CampaignSource(Campaign.LoadShipped());

        Assert.Equal(15, source.levelCount);
        // Levels count from 1, so the range runs from 1 to levelCount and the stage ends come out
        // as level numbers, directly comparable with the boss levels below.
        var stageEnds = Enumerable.Range(1, source.levelCount).Where(source.EndsStage).ToArray();
        Assert.Equal(new[] { 5, 10, 15 }, stageEnds);
        var bossLevels = source.campaign.levels.Where(l => l.isBossLevel).Select(l => l.level).ToArray();
        Assert.Equal(stageEnds, bossLevels);
    }

    [Fact]
    public void AFolderWithAGapInItsNumbering_IsRefusedNamingTheMissingFile()
    {
        Write(1, VALID.Replace("\"level\": 3", "\"level\": 1"));
        // VALID already says level 3, which must agree with the number in the file name, so only
        // the other file needs its number changed.
        Write(3, VALID);

        var refused = Assert.Throws<LevelFileException>(() => Campaign.Load(folder));

        Assert.Equal("level-02.json", refused.file);
        Assert.Contains("is missing", refused.Message);
    }

    [Fact]
    public void WithRereading_AnEditIsSeenAtTheNextLoad_AndAFaultyEditIsLoggedAndTheLastGoodKept()
    {
        for (int level = 1; level <= 3; level++) Write(level, VALID.Replace("\"level\": 3", $"\"level\": {level}"));
        // All three files must be valid at this point, because Campaign.Load reads the folder
        // before the source exists.
        var source = new CampaignSource(Campaign.Load(folder), rereadOnLoad: true);
        Assert.Equal(6f, source.Level(2).runSpeed);

        // The new run speed of 7 must stay below the flight speed of 8 in VALID, or the edit would
        // itself be refused.
        Write(2, VALID.Replace("\"level\": 3", "\"level\": 2").Replace("\"runSpeed\": 6", "\"runSpeed\": 7"));
        Assert.Equal(7f, source.Level(2).runSpeed);

        var errors = new List<string>();
        void Capture(LogType type, string text)
        {
            if (type == LogType.Error) errors.Add(text);
        }
        // The event is static and outlives this test, so the handler comes off in the finally
        // block even when the assertion fails.
        Debug.LogReceived += Capture;
        try
        {
            Write(2, VALID.Replace("\"level\": 3", "\"level\": 2").Replace("\"runSpeed\": 6", "\"runSpeed\": 99"));
            // The level kept is the last one that read well, with speed 7 from the first edit, not
            // the 6 loaded at the start.
            Assert.Equal(7f, source.Level(2).runSpeed);
        }
        finally
        {
            Debug.LogReceived -= Capture;
        }
        Assert.StartsWith("level-02.json:7: runSpeed: must be between 3 and 15 (got 99)", Assert.Single(errors));
    }

    /// <summary>
    /// The name comes from Campaign.FileNameOf, so the files written here carry the names the
    /// loader looks for.
    /// </summary>
    private void Write(int level, string text) => File.WriteAllText(Path.Combine(folder, Campaign.FileNameOf(level)), text);
}
