namespace Tidefire.Tests.Hostile;

/// <summary>
/// A level file holds no more than a level can carry: the largest legal level of every theme loads and plays, and
/// one portal, demon, release point or lantern more is refused with its file, line and field.
/// </summary>
[Collection(HostileCollection.NAME)]
public sealed class LevelBoundsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-bounds-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private (int code, string output) Play(string levelText, int frames)
    {
        File.WriteAllText(Path.Combine(folder, "level-01.json"), levelText);
        var error = new StringWriter();
        int code = Program.Run(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--levels", folder], error);
        return (code, error.ToString());
    }

    [Theory]
    [Trait("Category", "Long")]
    [InlineData("bamboo-forest")]
    [InlineData("dusk-temple-road")]
    [InlineData("snowy-pass")]
    [InlineData("autumn-maple-valley")]
    [InlineData("night-shrine")]
    public void TheLargestLegalLevel_LoadsAndPlays(string theme)
    {
        var (code, output) = Play(LevelAtTheBounds.Text(1, theme), 900);

        Assert.Equal(0, code);
        Assert.Equal("", output);
    }

    // one more than a level holds → the refusal
    [Theory]
    [InlineData(41, 160, 24, "4", "level-01.json:1: portals: holds 41 portals; a level holds at most 40")]
    [InlineData(40, 161, 24, "4", "level-01.json:1: portals[39].demons: brings the level's demons to 161; a level holds at most 160")]
    [InlineData(40, 160, 25, "4", "level-01.json:1: flight.releaseAt: holds 25 release points; a level holds at most 24")]
    [InlineData(40, 160, 24, "0.001", "level-01.json:1: props.lanternSpacing: must be 0 (no lanterns) or between 4 and 100 (got 0.001)")]
    [InlineData(40, 160, 24, "1e308", "level-01.json:1: props.lanternSpacing: must be between 0 and 100 (got 1e308)")]
    public void OneMoreThanALevelHolds_IsRefused(int portals, int demons, int releasePoints, string lanternSpacing, string message)
    {
        var (code, output) = Play(LevelAtTheBounds.Text(1, portals: portals, demons: demons, releasePoints: releasePoints, lanternSpacing: lanternSpacing), 1);

        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }
}
