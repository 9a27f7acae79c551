/*
 * Copies the shipped levels to a temporary folder, edits the run speed there, and checks how the
 * game takes the folder. SetRunSpeed makes the edits, and the tests go either through Program.Run
 * for exit codes and messages or through HeadlessGame to see the value in play.
 */
using Tidefire.Content.Levels;

namespace Tidefire.Tests.Hosting;

/// <summary>A designer's folder of level files: played with --levels, refused with its fault, read again on each load in --dev.</summary>
public sealed class LevelFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-designer-").FullName;

    /// <summary>
    /// Works on copies, so the edits leave the shipped levels alone; a new instance, and so a new
    /// folder, is made for each test.
    /// </summary>
    public LevelFolderTests()
    {
        foreach (var file in Directory.GetFiles(Campaign.shippedDirectory, "level-*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, true);

    private string PathOf(int level) => Path.Combine(folder, Campaign.FileNameOf(level));

    /// <summary>Writes <paramref name="value"/> as the run speed of a level file; returns the line it is on.</summary>
    private int SetRunSpeed(int level, string value)
    {
        var lines = File.ReadAllLines(PathOf(level));
        int index = Array.FindIndex(lines, l => l.TrimStart().StartsWith("\"runSpeed\":", StringComparison.Ordinal));
        // The value goes in as raw JSON, so a string must bring its own quotes. The comma is
        // written back, so the field must not be the last of its object.
        lines[index] = $"  \"runSpeed\": {value},";
        File.WriteAllLines(PathOf(level), lines);
        // Array indexes start at 0 and line numbers at 1.
        return index + 1;
    }

    [Fact]
    public void AFaultyLevelFile_IsPrintedWithItsFileLineAndField_AndTheGameExitsWithCodeTwo()
    {
        // Valid JSON of the wrong type, so the refusal comes from the field check and can name the
        // field.
        int line = SetRunSpeed(7, "\"fast\"");
        var error = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", "3", "--levels", folder }, error);

        Assert.Equal(2, code);
        Assert.Contains($"level-07.json:{line}: runSpeed: must be a number", error.ToString());
    }

    [Fact]
    public void ADesignersFolder_IsPlayed_AndWithRereadingAnEditShowsAtTheNextRestart()
    {
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "3", "--level", "15", "--levels", folder }, TextWriter.Null));

        var game = HeadlessGame.Start(storedLevel: 1, levels: new CampaignSource(Campaign.Load(folder), rereadOnLoad: true));
        // The unedited copy must first give the shipped speed, or the later change would prove
        // little.
        Assert.Equal(HeadlessGame.campaign.Level(1).runSpeed, game.player.defaultSpeed);

        SetRunSpeed(1, "4.25");
        // The edit is made while the game runs; the restart loads the level again, and with
        // rereadOnLoad that reads the file anew.
        game.ui.RestartButtonClicked();
        game.Step(2);

        Assert.Equal(1, game.scene);
        Assert.Equal(4.25f, game.player.defaultSpeed);
    }
}
