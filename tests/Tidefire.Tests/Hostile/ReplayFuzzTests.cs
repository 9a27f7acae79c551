/*
 * Records one 90-frame autoplayed run through Program.Run, then replays 500 damaged copies of it
 * headless. Mutate does one of eight kinds of damage and returns the bytes of a whole file, which
 * the test writes, plays and judges by exit code and message text. One seeded generator feeds the
 * draws of all mutants in sequence, so adding, removing or reordering a draw shifts the mutants
 * after it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Tidefire.Tests.Hostile;

/// <summary>
/// Five hundred recordings mutated from one real run (seeded, so every run of the suite tries the same ones): odd
/// numbers and texts in place of values, lone surrogates, keys given twice, lines dropped, doubled, swapped or cut,
/// bytes flipped, lists nested deep. Each is either refused with a message in the game's words or played to its end.
/// </summary>
[Collection(HostileCollection.NAME)]
public sealed partial class ReplayFuzzTests : IDisposable
{
    private const int MUTANTS = 500;
    private const int SEED = 19;

    private static readonly string[] oddValues =
    [
        "1e308", "-1e308", "2147483648", "-2147483649", "-0", "0.5", "1e-320", "null", "true", "\"x\"", "[]", "{}",
        "\"\\ud800\"", "\"\\udc00\\ud800\"", "\"" + new string('k', 300) + "\"", "99999999999999999999999", "-1",
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    [Trait("Category", "Long")]
    public void MutatedRecordings_AreRefusedCleanlyOrPlayed()
    {
        string original = Path.Combine(folder, "original.jsonl");
        Assert.Equal(0, Program.Run(["--headless", "--frames", "90", "--autoplay", "--level", "2", "--seed", "7", "--record", original], new StringWriter()));
        var lines = File.ReadAllLines(original);
        var random = new System.Random(SEED);
        int refused = 0, played = 0;
        for (int i = 0; i < MUTANTS; i++)
        {
            string path = Path.Combine(folder, $"mutant-{i}.jsonl");
            File.WriteAllBytes(path, Mutate(lines, random));
            var error = new StringWriter();
            int code = Program.Run(["--headless", "--replay", path], error);
            string output = error.ToString();

            Assert.True(code is 0 or 2, $"mutant {i}: exit code {code}\n{output}");
            // These four texts betray a .NET exception that leaked into the message: a type name,
            // a stack frame or a JSON parser's position.
            Assert.DoesNotContain("System.", output);
            Assert.DoesNotContain("   at ", output);
            Assert.DoesNotContain("LineNumber", output);
            Assert.DoesNotContain("Exception", output);
            if (code == 2) Assert.StartsWith("The replay was refused: ", output);
            if (code == 2) refused++;
            else played++;
            File.Delete(path);
        }
        // If one count were zero, either the refusals or the playing of damaged files would have
        // gone untried.
        Assert.True(refused > 0 && played > 0, $"{refused} refused, {played} played: the mutations should give both");
    }

    private static byte[] Mutate(string[] original, System.Random random)
    {
        var lines = original.ToList();
        int at = random.Next(lines.Count);
        switch (random.Next(8))
        {
            case 0:
                // Replaces only the first value found from a random start in the front half of the
                // line; with none after it, the line stays as it was.
                lines[at] = Value().Replace(lines[at], _ => oddValues[random.Next(oddValues.Length)], 1, random.Next(Math.Max(1, lines[at].Length / 2)));
                break;
            case 1:
                lines.RemoveAt(at);
                break;
            case 2:
                lines.Insert(at, lines[at]);
                break;
            case 3:
                int other = random.Next(lines.Count);
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
            case 4:
                // Repeats 1 to 29 characters from behind the opening brace: a draw of 9 turns
                // {"frame":0, into {"frame":0,"frame":0, with the key given twice. Other lengths
                // can cut a name or value in two.
                lines[at] = lines[at].Length > 2 ? lines[at].Insert(1, lines[at][1..Math.Min(lines[at].Length - 1, 1 + random.Next(1, 30))] + ",") : lines[at];
                break;
            case 5:
                // The two depths are drawn separately, each from 40 to 139, so the brackets seldom
                // balance.
                lines[at] = lines[at].Replace("\"keys\":[]", "\"keys\":" + new string('[', 40 + random.Next(100)) + new string(']', 40 + random.Next(100)));
                break;
            case 6:
                var bytes = Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");
                // Returned as bytes because the result may no longer be valid UTF-8 and could not
                // pass through a string unchanged.
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            default:
                string text = string.Join("\n", lines) + "\n";
                // The cut is at most Length - 1, so at least the final newline goes; 0 leaves an
                // empty file.
                return Encoding.UTF8.GetBytes(text[..random.Next(text.Length)]);
        }
        return Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");
    }

    /// <summary>A value after a name: a number, true/false/null, or a text in quotes.</summary>
    [GeneratedRegex("(?<=:)(-?[0-9][0-9.eE+-]*|true|false|null|\"[^\"]*\")")]
    private static partial Regex Value();
}
