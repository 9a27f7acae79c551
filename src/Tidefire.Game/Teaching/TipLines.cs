using System.Text;

namespace Tidefire.Game.Teaching;

/// <summary>
/// Breaks a tip into lines of at most a given number of characters, at spaces (a word longer than a line keeps a
/// line of its own). Called when a tip appears or its box changes width, never per frame.
/// </summary>
public static class TipLines
{
    /// <summary>Average advance of a character of the game's face, in ems, rounded up (capitals are the widest).</summary>
    public const float CHARACTER_EMS = 0.72f;

    /// <summary>How many characters fit on a line <paramref name="width"/> units wide at <paramref name="fontSize"/> units.</summary>
    public static int Fitting(float width, float fontSize) => Math.Max(1, (int)(width / (fontSize * CHARACTER_EMS)));

    public static string Wrap(string text, int maxChars, out int lines)
    {
        var result = new StringBuilder(text.Length + 4);
        int lineLength = 0;
        lines = 1;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                result.Append('\n');
                lines++;
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                result.Append(' ');
                lineLength++;
            }
            result.Append(word);
            lineLength += word.Length;
        }
        return result.ToString();
    }
}
