/*
 * Checks the texts of the threat guide without starting a game: that each kind has a tip and a
 * name, how the lose screen picks its line from a damage tally, and how tips are wrapped. The
 * cases are plain inputs with the exact text expected.
 */
using Tidefire.Game.Core;
using Tidefire.Game.Teaching;

namespace Tidefire.Game.Tests.Teaching;

public class ThreatGuideTests
{
    [Fact]
    public void EveryKind_HasATip_AndAName()
    {
        foreach (var kind in ThreatKind.All)
        {
            Assert.False(string.IsNullOrWhiteSpace(ThreatGuide.TipFor(kind)), $"{kind} has no tip");
            Assert.False(string.IsNullOrWhiteSpace(ThreatGuide.HarmOf(kind)), $"{kind} has no name");
        }
        // Equal counts also catch a guide entry for a kind that is missing from ThreatKind.All.
        Assert.Equal(ThreatKind.All.Count, ThreatGuide.count);
    }

    // damage sources and amounts (pairs) → the lose screen's line
    [Theory]
    [InlineData(new[] { "Bullet", "140", "Crawler", "60" }, "Fireballs: 140 of 200")]
    [InlineData(new[] { "Bullet", "60", "Demon Ball(Clone)", "50", "BossBall", "50" }, "Dark fire balls: 100 of 200")]
    [InlineData(new[] { "Unnamed", "150", "Jumper", "25" }, "Jumpers: 25 of 200")]
    [InlineData(new[] { "Unnamed", "50" }, "")]
    [InlineData(new string[0], "")]
    public void TheLoseLine_NamesTheKindThatTookMost(string[] blows, string line)
    {
        // Sources of one kind add up: "Demon Ball(Clone)" and "BossBall" at 50 each make 100 and
        // beat a single 60. Damage from an unknown source never wins, however large, and leaves an
        // empty line if there is nothing else.
        var tally = new DamageTally();
        for (int i = 0; i < blows.Length; i += 2) tally.Add(blows[i], float.Parse(blows[i + 1], System.Globalization.CultureInfo.InvariantCulture));
        // The "of 200" comes from this argument, not from the sum of the blows.
        Assert.Equal(line, HurtMostLabel.Describe(tally, 200f));
    }

    // text, characters a line → the wrapped text
    [Theory]
    [InlineData("cut them all", 20, "cut them all")]
    [InlineData("cut them all", 8, "cut them\nall")]
    [InlineData("a verylongword b", 4, "a\nverylongword\nb")]
    [InlineData("  two   spaces ", 40, "two spaces")]
    public void Tips_BreakAtSpaces_WithinTheLineLength(string text, int chars, string wrapped)
    {
        // A line may fill the limit exactly: "cut them" is 8 characters. A longer word stays whole
        // on a line of its own.
        Assert.Equal(wrapped, TipLines.Wrap(text, chars, out int lines));
        Assert.Equal(wrapped.Split('\n').Length, lines);
    }
}
