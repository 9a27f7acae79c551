namespace Tidefire.Game.Tests.Levels;

/// <summary>A player who draws the same blind pattern all the time is stopped by the fifth level at the latest.</summary>
public class BlindPatternTests
{
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(7)]
    [InlineData(11)]
    public void TheBlindTwoHeightPattern_LosesByLevelFive(int seed)
    {
        var runs = new List<PlayResult>();
        for (int level = 1; level <= 5 && (runs.Count == 0 || !runs[^1].lost); level++)
            runs.Add(ScriptedPlay.Play(level, ScriptedPlay.Blind, seed));

        Assert.True(runs[^1].lost, "the blind pattern won levels 1 to 5: " + string.Join(", ", runs.Select(r => $"{r.level} {r.outcome}")));
    }
}
