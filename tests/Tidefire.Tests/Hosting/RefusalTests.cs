/*
 * Drives Program.Run with bad and good command lines and recordings, and compares the exit code
 * and message with a table of cases. Both theories go through Run, which lays down a good
 * recording, fills in the paths and checks that no .NET names show in the output. The replay
 * theory first builds its own file from a shorthand that Expand turns into recording lines. Rows
 * naming /dev or /proc need a system that has those paths.
 */
namespace Tidefire.Tests.Hosting;

/// <summary>
/// The program's edge, end to end in this process: a command line, the files it names, the exit code and what the
/// player reads. Every refusal names what was typed or the file, line and field at fault, never a .NET type.
/// In the arguments, {dir} is a fresh folder and {replay} a good recording in it.
/// </summary>
public sealed class RefusalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each row starts with an empty folder and files
    /// left by one cannot affect another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidefire-refusal-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private const string HEADER = "{\"version\":1,\"seed\":4,\"level\":2}";

    /// <summary>
    /// x and dt are texts, not numbers, so that a case can put in exactly what it wants read, such
    /// as 1e39, which a float could not hold.
    /// </summary>
    private static string FrameLine(int index, string x = "640", string dt = "0.0166667") =>
        $"{{\"frame\":{index},\"dt\":{dt},\"x\":{x},\"y\":158,\"held\":false,\"pressed\":false,\"released\":false,\"keys\":[],\"keysPressed\":[],\"text\":\"\"}}";

    private (int code, string output) Run(string arguments)
    {
        // Written on each call, whether or not the arguments name it; the rows that replay it with
        // exit code 0 rely on its header and frames 0 and 1 being valid.
        File.WriteAllText(Path.Combine(folder, "good.jsonl"), HEADER + "\n" + FrameLine(0) + "\n" + FrameLine(1) + "\n");
        // The paths go in before the split at spaces, so the temporary folder's path must hold no
        // space, and neither can an argument in the table.
        var args = arguments.Replace("{replay}", Path.Combine(folder, "good.jsonl")).Replace("{dir}", folder)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var error = new StringWriter();
        int code = Program.Run(args, error);
        string output = error.ToString();
        // Checked for each case, successes included: a namespace, the `1 that .NET puts after the
        // name of a generic type such as List`1, and the start of a stack trace line.
        Assert.DoesNotContain("System.", output);
        Assert.DoesNotContain("`1", output);
        Assert.DoesNotContain("   at ", output);
        return (code, output);
    }

    // command line → exit code, a piece of the first message
    [Theory]
    [InlineData("--level abc", 2, "--level: 'abc' is not a whole number.")]
    [InlineData("--level 3a", 2, "--level: '3a' is not a whole number.")]
    [InlineData("--level 99999999999", 2, "--level: '99999999999' is too large a number.")]
    [InlineData("--seed 1.5", 2, "--seed: '1.5' is not a whole number.")]
    [InlineData("--frames x --headless", 2, "--frames: 'x' is not a whole number.")]
    [InlineData("--level 16", 2, "--level must be between 1 and 15, the campaign's levels (got 16)")]
    [InlineData("--height 99999", 2, "--height must be between 320 and 8192 pixels (got 99999)")]
    [InlineData("--width 8193", 2, "--width must be between 320 and 8192 pixels (got 8193)")]
    [InlineData("--width 100", 2, "--width must be between 320 and 8192 pixels (got 100)")]
    [InlineData("--max-fps -1", 2, "--max-fps must be between 0 (no limit) and 1000 (got -1)")]
    [InlineData("--max-fps 60fps", 2, "--max-fps: '60fps' is not a whole number.")]
    [InlineData("--headless --replay {replay} --level 3", 2, "--level and --replay cannot be combined")]
    [InlineData("--headless --replay {replay} --seed 3", 2, "--seed and --replay cannot be combined")]
    [InlineData("--headless --frames 5 --record {dir}/a.jsonl --trace {dir}/a.jsonl", 2, "--record and --trace name the same file")]
    [InlineData("--headless --frames 5 --record {dir}/a.jsonl --trace {dir}/./a.jsonl", 2, "--record and --trace name the same file")]
    [InlineData("--headless --replay {replay} --trace {replay}", 2, "--replay and --trace name the same file")]
    [InlineData("--headless --replay {dir}", 2, "--replay: '{dir}' is a folder, not a recording.")]
    [InlineData("--headless --replay {dir}/none.jsonl", 2, "--replay: file '{dir}/none.jsonl' does not exist.")]
    [InlineData("--headless --frames 5 --trace {dir}/missing/t.jsonl", 2, "--trace: cannot write the trace to '{dir}/missing/t.jsonl': the folder '{dir}/missing' does not exist")]
    [InlineData("--headless --frames 5 --trace {dir}", 2, "--trace: cannot write the trace to '{dir}': is a folder, not a file")]
    [InlineData("--headless --frames 5 --record /proc/tidefire.jsonl", 2, "--record: cannot write the recording to '/proc/tidefire.jsonl'")]
    [InlineData("--headless --frames 5 --record /dev/full", 2, "--record: cannot write the recording to '/dev/full': is a device, not a regular file")]
    [InlineData("--headless --frames 5 --trace /dev/full", 2, "--trace: cannot write the trace to '/dev/full': is a device, not a regular file")]
    [InlineData("--headless --frames 5 --audio-out /dev/full", 2, "--audio-out: cannot write the sound to '/dev/full': is a device, not a regular file")]
    [InlineData("--screenshot {dir} --frames 1", 2, "--screenshot: cannot save the screenshot to '{dir}': is a folder, not a file")]
    [InlineData("--screenshot /dev/null --frames 1", 2, "--screenshot: cannot save the screenshot to '/dev/null': is a device, not a regular file")]
    [InlineData("--screenshot {dir}/missing/s.png --frames 1", 2, "--screenshot: cannot save the screenshot to '{dir}/missing/s.png': the folder '{dir}/missing' does not exist")]
    [InlineData("--headless --frames 5 --audio-out {dir}", 2, "--audio-out: cannot write the sound to '{dir}': is a folder, not a file")]
    [InlineData("--headless --replay /dev/zero", 2, "The replay was refused: /dev/zero is a device, not a regular file.")]
    [InlineData("--headless --frames 5 --levels {dir}/good.jsonl", 2, "--levels: '{dir}/good.jsonl' is a file, not a folder of level files.")]
    [InlineData("--headless --frames 5 --trace {dir}/t.jsonl --record {dir}/r.jsonl", 0, "")]
    [InlineData("--headless --replay {replay} --trace {dir}/t.jsonl", 0, "")]
    public void CommandLine_IsRunOrRefusedWithAMessage(string arguments, int expectedCode, string message)
    {
        var (code, output) = Run(arguments);

        Assert.Equal(expectedCode, code);
        // An empty message is contained in any output, so the rows that expect exit code 0 with ""
        // check the code alone.
        Assert.Contains(message.Replace("{dir}", folder), output);
        // A refusal must leave the disk as it was: the folder the path lacked may not have been
        // created on the way.
        if (code == 2 && arguments.Contains("{dir}/missing")) Assert.False(Directory.Exists(Path.Combine(folder, "missing")));
    }

    // the lines of a recording → exit code of a headless replay, a piece of its message (file name added in front)
    [Theory]
    [InlineData("{\"version\":1,\"seed\":4,\"level\":0}|F0", 2, ".jsonl line 1, field \"level\": 0 is not a whole number from 1 to")]
    [InlineData("{\"version\":1,\"seed\":4,\"level\":16}|F0", 2, ".jsonl line 1, field \"level\": 16 is not one of the campaign's levels (1 to 15)")]
    [InlineData("{\"version\":1,\"seed\":4,\"level\":-5}|F0", 2, ".jsonl line 1, field \"level\": -5 is not")]
    [InlineData("{\"version\":1,\"seed\":4,\"level\":999}|F0", 2, ".jsonl line 1, field \"level\": 999 is not")]
    [InlineData("{\"version\":1,\"seed\":4,\"level\":\"3\"}|F0", 2, ".jsonl line 1, field \"level\": \"3\" is not")]
    [InlineData("{\"version\":1,\"seed\":1e10,\"level\":3}|F0", 2, ".jsonl line 1, field \"seed\": 1e10 is not")]
    [InlineData("{\"version\":2,\"seed\":4,\"level\":3}|F0", 2, ".jsonl line 1, field \"version\": 2 is not 1")]
    [InlineData("{\"version\":1,\"level\":3}|F0", 2, ".jsonl line 1: the field \"seed\" is missing")]
    [InlineData("{\"version\":1,\"seed\":4,\"seed\":5,\"level\":3}|F0", 2, ".jsonl line 1, field \"seed\": given twice (first on line 1)")]
    [InlineData("[1]|F0", 2, ".jsonl line 1: not a recording header (a JSON object was expected)")]
    [InlineData("H", 2, ".jsonl line 2: the recording has a header and no frames")]
    [InlineData("", 2, ".jsonl line 1: the file is empty")]
    [InlineData("H|F0|X1e39", 2, ".jsonl line 3, field \"x\": 1e39 is not a number from -8192 to 8192")]
    [InlineData("H|F0|X-99999", 2, ".jsonl line 3, field \"x\": -99999 is not")]
    [InlineData("H|D-1", 2, ".jsonl line 2, field \"dt\": -1 is not a number from 0 to 60")]
    [InlineData("H|D1e39", 2, ".jsonl line 2, field \"dt\": 1e39 is not")]
    [InlineData("H|F1", 2, ".jsonl line 2, field \"frame\": 1 where frame 0 was due")]
    [InlineData("H|{\"frame\":0,\"dt\":0.01,\"x\":1,\"y\":1,\"held\":1,\"pressed\":false,\"released\":false,\"keys\":[],\"keysPressed\":[],\"text\":\"\"}", 2, ".jsonl line 2, field \"held\": 1 is not true or false")]
    [InlineData("H|{\"frame\":0,\"dt\":0.01,\"x\":1,\"y\":1,\"held\":true,\"pressed\":false,\"released\":false,\"keys\":[\"Banana\"],\"keysPressed\":[],\"text\":\"\"}", 2, ".jsonl line 2, field \"keys\": \"Banana\" is not a key name")]
    [InlineData("H|{\"frame\":0,\"dt\":0.01,\"x\":1,\"y\":1,\"held\":true,\"pressed\":false,\"released\":false,\"keys\":[],\"keysPressed\":[],\"text\":7}", 2, ".jsonl line 2, field \"text\": 7 is not a string")]
    [InlineData("H|F0|not json|F2", 2, ".jsonl line 3: not a frame")]
    [InlineData("H|F0|F1|{\"frame\":2,\"dt\":0.01,\"x\":1", 0, ".jsonl line 4 is cut short (the run was ended while writing it); replaying the 2 whole frames before it.")]
    [InlineData("H|F0|F1|{\"frame\":2,\"dt\":0.01,\"x\":1\n", 2, ".jsonl line 4: not a frame")]
    [InlineData("{\"version\":1,\"seed\":4,\"level\":null,\"focus\":true}|F0", 0, "")]
    public void ReplayFile_IsRangeCheckedField_ByField(string lines, int expectedCode, string message)
    {
        string path = Path.Combine(folder, "run.jsonl");
        // A bar parts the lines of the recording, so no line in the table can contain one itself.
        var content = string.Join("\n", lines.Split('|').Select(Expand));
        // A final newline is added unless the case is about its absence or brings its own. The
        // empty file must stay empty, and the frame that stops at "x":1 must stay without one:
        // that is what makes it a line cut short, which is dropped with exit code 0 after 2 whole
        // frames. The same text with \n counts as a finished line and is refused as not a frame.
        bool asGiven = lines.Length == 0 || content.EndsWith('\n') || lines.EndsWith("\"x\":1");
        File.WriteAllText(path, asGiven ? content : content + "\n");

        var (code, output) = Run($"--headless --replay {path}");

        Assert.Equal(expectedCode, code);
        Assert.Contains(message.Length == 0 ? "" : path + message[".jsonl".Length..], output);
    }

    /// <summary>
    /// H is the good header and F with a number a good frame of that index. X gives frame 1 with
    /// the rest as its x, so it belongs after F0: X1e39 has x 1e39. D gives frame 0 with the rest
    /// as its dt, so it belongs right after the header. Other text, including an F not followed by
    /// a whole number, is passed on as it stands.
    /// </summary>
    private static string Expand(string line) => line switch
    {
        "H" => HEADER,
        ['F', .. var n] when int.TryParse(n, out int i) => FrameLine(i),
        ['X', .. var x] => FrameLine(1, x: x),
        ['D', .. var dt] => FrameLine(0, dt: dt),
        _ => line,
    };
}
