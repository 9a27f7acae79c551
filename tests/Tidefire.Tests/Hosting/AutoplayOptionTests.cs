/*
 * Feeds command lines to GameOptions.Parse without starting a game, and checks the autoplay
 * profile it picks or the problem it reports.
 */
using Tidefire.Game.Autoplay;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public class AutoplayOptionTests
{
    private static readonly HashSet<string> noScenes = new();

    // command line → the profile the game plays with (null: the player plays)
    [Theory]
    [InlineData("", null)]
    [InlineData("--autoplay", "expert")]
    [InlineData("--autoplay --headless --frames 5", "expert")]
    [InlineData("--autoplay newcomer", "newcomer")]
    [InlineData("--autoplay GOOD", "good")]
    [InlineData("--autoplay expert", "expert")]
    [InlineData("--autoplay idle", "idle")]
    [InlineData("--autoplay blind", "blind")]
    public void TheAutoplayOption_NamesTheProfile(string arguments, string? profile)
    {
        // Dropping empty entries turns the "" case into no arguments at all, not one empty
        // argument.
        var options = GameOptions.Parse(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), noScenes, TextWriter.Null, out var problems, out _);

        Assert.Empty(problems);
        // A null autoplay gives a null name, which is what the first case expects.
        Assert.Equal(profile, options!.autoplay?.name);
    }

    [Fact]
    public void AnUnknownProfile_IsRefusedWithTheNamesThatExist()
    {
        var options = GameOptions.Parse(["--autoplay", "wizard"], noScenes, TextWriter.Null, out var problems, out _);

        Assert.Null(options);
        // Assert.Single also requires that this is the only problem reported, then hands it over
        // for the comparison.
        Assert.Equal($"--autoplay: 'wizard' is not one of {SkillProfile.names}.", Assert.Single(problems));
    }
}
