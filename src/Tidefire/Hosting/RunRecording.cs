/*
 * Converts between frames of input and the lines of a recording. HeaderLine and WriteFrame produce
 * the text; Read splits a file into lines, passes the first to ReadHeader and the others to
 * ReadFrame, and both parse with Parse and take fields through small typed helpers. A helper that
 * finds a bad value throws a FormatException that says where it is, and Read lets it through
 * except for a last line cut short. Writer and reader spell the field names separately, so a
 * change to one needs the same change in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tidefire.Engine.Input;
using Tidefire.Engine.Storage;

namespace Tidefire.Hosting;

/// <summary>
/// The file format of a recorded run (JSON lines). The first line is the header,
/// <c>{"version":1,"seed":S,"level":L}</c> (level null when the stored level was played); every following line is
/// one frame, <c>{"frame":F,"dt":D,"x":X,"y":Y,"held":B,"pressed":B,"released":B,"keys":[...],"keysPressed":[...],"text":T}</c>:
/// the real seconds the frame lasted, the pointer in screen pixels (lower-left origin), its state and edges,
/// the keys held and pressed by name, and the characters typed. Frames count from 0 without gaps. Two fields are
/// written only when there is something to say: <c>"focus":[B,...]</c>, the window's focus changes since the last
/// frame in order, and <c>"size":{"width":W,"height":H,"fullscreen":B}</c>, the screen on the first frame and
/// whenever it changed since the last one.
/// </summary>
internal static class RunRecording
{
    /// <summary>
    /// ReadHeader refuses any other number, so raising it makes every existing recording
    /// unreadable; an added optional field does not need that, as unknown fields are ignored.
    /// </summary>
    public const int VERSION = 1;

    /// <summary>A recording: about 150 bytes a frame, so some two hours of play at 60 frames a second.</summary>
    public static readonly FileKind FILE_KIND = new("recording", 64 * FileKind.MIB);

    public sealed record Header(int seed, int? level);

    /// <summary>
    /// One recorded frame as read back; an empty focus list and a null size mean that nothing
    /// changed, not that the values are unknown.
    /// </summary>
    public sealed class Frame
    {
        /// <summary>
        /// Real seconds, from 0 to MAXIMUM_FRAME_SECONDS when it comes from Read.
        /// </summary>
        public float dt;
        public readonly InputFrame input = new();
        public readonly List<bool> focus = new();
        public WindowSize? size;
    }

    /// <summary>
    /// Returns the line without a newline at its end.
    /// </summary>
    public static string HeaderLine(Header header)
    {
        var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing it flushes the last
        // bytes; read inside the block, the text could be incomplete.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", VERSION);
            w.WriteNumber("seed", header.seed);
            if (header.level is int level) w.WriteNumber("level", level);
            else w.WriteNull("level");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Adds one object to the caller's writer and neither resets nor flushes it, so the caller does
    /// both around each call. A NaN or infinite dt or coordinate makes WriteNumber throw.
    /// </summary>
    public static void WriteFrame(Utf8JsonWriter w, int index, float dt, InputFrame input, IReadOnlyList<bool>? focus = null, WindowSize? size = null)
    {
        w.WriteStartObject();
        w.WriteNumber("frame", index);
        w.WriteNumber("dt", dt);
        w.WriteNumber("x", input.pointer.X);
        w.WriteNumber("y", input.pointer.Y);
        w.WriteBoolean("held", input.pointerHeld);
        w.WriteBoolean("pressed", input.pointerPressed);
        w.WriteBoolean("released", input.pointerReleased);
        w.WriteStartArray("keys");
        // Keys are stored by enum name, so renaming a KeyCode member makes older recordings that
        // use it fail to read.
        foreach (var key in input.keysHeld) w.WriteStringValue(key.ToString());
        w.WriteEndArray();
        w.WriteStartArray("keysPressed");
        foreach (var key in input.keysPressed) w.WriteStringValue(key.ToString());
        w.WriteEndArray();
        w.WriteString("text", input.typed.ToString());
        // The pattern is false for null as well as for an empty list, so the field is left out in
        // both cases.
        if (focus is { Count: > 0 })
        {
            w.WriteStartArray("focus");
            foreach (bool focused in focus) w.WriteBooleanValue(focused);
            w.WriteEndArray();
        }
        if (size is WindowSize s)
        {
            w.WriteStartObject("size");
            w.WriteNumber("width", s.width);
            w.WriteNumber("height", s.height);
            w.WriteBoolean("fullscreen", s.fullscreen);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>The longest frame a recording may give, in seconds (the engine clamps a frame to 0.1 s anyway).</summary>
    public const float MAXIMUM_FRAME_SECONDS = 60f;

    /// <summary>The most characters typed in one frame.</summary>
    public const int MAXIMUM_TYPED_PER_FRAME = 256;

    /// <summary>
    /// Reads a whole recording and range-checks every field; a fault names the file, the line and the field. A last
    /// line cut short (no newline after it and not whole JSON, as a run killed mid-write leaves it) is dropped, and
    /// <paramref name="note"/> says so; anywhere else such a line is a fault. Fields this version does not know are
    /// ignored.
    /// </summary>
    public static (Header header, List<Frame> frames) Read(string path, out string? note)
    {
        note = null;
        string content = GameFiles.ReadText(path, FILE_KIND);
        // A file that ends in a newline yields an empty last piece, which the loop skips as blank.
        // Without that newline the last piece is the unfinished or unterminated line, which is how
        // the catch below recognises it.
        var lines = content.Split('\n');
        if (content.Length == 0) throw new FormatException($"{path} line 1: the file is empty; a recording starts with its header line");
        // Read outside the try, so a header cut short is a fault even when it is the only line.
        var header = ReadHeader(path, lines[0].TrimEnd('\r'));
        var frames = new List<Frame>();
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            try
            {
                // The line number counts from 1 and includes blank lines, while the expected frame
                // index counts only frames read, so a blank line does not upset the numbering.
                frames.Add(ReadFrame(path, i + 1, line, frames.Count));
            }
            catch (FormatException) when (i == lines.Length - 1 && !IsWholeJson(line))
            {
                note = $"{path} line {i + 1} is cut short (the run was ended while writing it); replaying the {frames.Count} whole frames before it.";
            }
        }
        // Also reached when the only frame was the one cut short, which is then a fault despite
        // the note.
        if (frames.Count == 0) throw new FormatException($"{path} line 2: the recording has a header and no frames");
        return (header, frames);
    }

    private static bool IsWholeJson(string line) => StrictJson.Check(Encoding.UTF8.GetBytes(line)) == null;

    private static Header ReadHeader(string path, string line)
    {
        var root = Parse(path, 1, line, "not a recording header");
        int version = Int(path, 1, root, "version", int.MinValue, int.MaxValue);
        // Tested before the other fields, so a recording of another version is reported as that
        // and not as a missing or bad field.
        if (version != VERSION) throw Fault(path, 1, "version", $"{version} is not {VERSION}, the version this game reads");
        int seed = Int(path, 1, root, "seed", int.MinValue, int.MaxValue);
        // Null is allowed but absence is not: a missing level goes on to Int, which reports it. A
        // level of 0 is refused, as the range starts at 1.
        int? level = root.TryGetProperty("level", out var l) && l.ValueKind == JsonValueKind.Null
            ? null
            : Int(path, 1, root, "level", 1, int.MaxValue);
        return new Header(seed, level);
    }

    private static Frame ReadFrame(string path, int lineNumber, string line, int expectedIndex)
    {
        var root = Parse(path, lineNumber, line, "not a frame");
        int index = Int(path, lineNumber, root, "frame", 0, int.MaxValue);
        // Keeps frame numbers equal to list positions: after two frames the next line must say 2,
        // and a 3 or a repeated 1 is refused.
        if (index != expectedIndex) throw Fault(path, lineNumber, "frame", $"{index} where frame {expectedIndex} was due");
        var frame = new Frame { dt = Float(path, lineNumber, root, "dt", 0f, MAXIMUM_FRAME_SECONDS) };
        var input = frame.input;
        // Negative values are allowed, since the pointer can lie left of or below the window.
        input.pointer = new Vector2(
            Float(path, lineNumber, root, "x", -GameOptions.MAXIMUM_SIZE, GameOptions.MAXIMUM_SIZE),
            Float(path, lineNumber, root, "y", -GameOptions.MAXIMUM_SIZE, GameOptions.MAXIMUM_SIZE));
        input.pointerHeld = Bool(path, lineNumber, root, "held");
        input.pointerPressed = Bool(path, lineNumber, root, "pressed");
        input.pointerReleased = Bool(path, lineNumber, root, "released");
        Keys(path, lineNumber, root, "keys", input.keysHeld);
        Keys(path, lineNumber, root, "keysPressed", input.keysPressed);
        var text = Field(path, lineNumber, root, "text");
        if (text.ValueKind != JsonValueKind.String) throw Fault(path, lineNumber, "text", $"{text.GetRawText()} is not a string");
        string typed = text.GetString()!;
        // Length counts UTF-16 units, so a character outside the basic plane counts as 2.
        if (typed.Length > MAXIMUM_TYPED_PER_FRAME) throw Fault(path, lineNumber, "text", $"{typed.Length} characters in one frame (at most {MAXIMUM_TYPED_PER_FRAME})");
        input.typed.Append(typed);
        // Focus and size may be absent, unlike the fields above, but when present they are checked
        // just as strictly.
        if (root.TryGetProperty("focus", out var focus))
        {
            if (focus.ValueKind != JsonValueKind.Array) throw Fault(path, lineNumber, "focus", $"{focus.GetRawText()} is not a list of true or false");
            foreach (var focused in focus.EnumerateArray())
                frame.focus.Add(focused.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Fault(path, lineNumber, "focus", $"{focused.GetRawText()} is not true or false"),
                });
        }
        if (root.TryGetProperty("size", out var size)) frame.size = Size(path, lineNumber, size);
        return frame;
    }

    /// <summary>
    /// Checks the text strictly before building the document. If the check names a field, the
    /// message does too; otherwise it opens with the caller's description of what the line was
    /// meant to be.
    /// </summary>
    private static JsonElement Parse(string path, int lineNumber, string line, string what)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line);
        if (StrictJson.Check(bytes) is { } fault)
            throw fault.field.Length > 0 ? Fault(path, lineNumber, fault.field, fault.reason) : new FormatException($"{path} line {lineNumber}: {what} ({fault.reason})");
        using var doc = JsonDocument.Parse(bytes);
        // Looking up a property on anything but an object throws InvalidOperationException, which
        // Read does not catch, so a line such as [1] is turned away here.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"{path} line {lineNumber}: {what} (a JSON object was expected)");
        // The clone outlives the document, which is disposed on return; the bare root element
        // would then be unusable.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside a switch arm
    /// or an expression.
    /// </summary>
    private static FormatException Fault(string path, int lineNumber, string field, string fault) =>
        new($"{path} line {lineNumber}, field \"{field}\": {fault}");

    private static WindowSize Size(string path, int lineNumber, JsonElement size)
    {
        if (size.ValueKind != JsonValueKind.Object) throw Fault(path, lineNumber, "size", $"{size.GetRawText()} is not a window size");
        // Faults below name width, height or fullscreen rather than size, and a zero width or
        // height is refused.
        int width = Int(path, lineNumber, size, "width", 1, GameOptions.MAXIMUM_SIZE);
        int height = Int(path, lineNumber, size, "height", 1, GameOptions.MAXIMUM_SIZE);
        return new WindowSize(width, height, Bool(path, lineNumber, size, "fullscreen"));
    }

    /// <summary>
    /// A field holding JSON null counts as present; its kind is left for the caller to judge.
    /// </summary>
    private static JsonElement Field(string path, int lineNumber, JsonElement root, string name) =>
        root.TryGetProperty(name, out var value)
            ? value
            : throw new FormatException($"{path} line {lineNumber}: the field \"{name}\" is missing");

    private static int Int(string path, int lineNumber, JsonElement root, string name, int min, int max)
    {
        var value = Field(path, lineNumber, root, name);
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. 1.5
        // and numbers too big for an int fail the conversion and get the same message as one out
        // of range.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || number < min || number > max)
            throw Fault(path, lineNumber, name, $"{value.GetRawText()} is not a whole number from {min} to {max}");
        return number;
    }

    private static float Float(string path, int lineNumber, JsonElement root, string name, float min, float max)
    {
        var value = Field(path, lineNumber, root, name);
        // Written as a negated range so that NaN, for which both comparisons are false, is refused
        // too; an infinite result falls outside the limits.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !(number >= min && number <= max))
            throw Fault(path, lineNumber, name, $"{value.GetRawText()} is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return number;
    }

    /// <summary>
    /// Accepts only JSON true and false, not 1 or "true".
    /// </summary>
    private static bool Bool(string path, int lineNumber, JsonElement root, string name)
    {
        var value = Field(path, lineNumber, root, name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(path, lineNumber, name, $"{value.GetRawText()} is not true or false"),
        };
    }

    /// <summary>
    /// Adds to the given collection without clearing it; ReadFrame passes those of a new frame. A
    /// name listed twice is added once.
    /// </summary>
    private static void Keys(string path, int lineNumber, JsonElement root, string name, ICollection<KeyCode> into)
    {
        var value = Field(path, lineNumber, root, name);
        if (value.ValueKind != JsonValueKind.Array) throw Fault(path, lineNumber, name, $"{value.GetRawText()} is not a list of key names");
        foreach (var key in value.EnumerateArray())
        {
            var code = Key(key);
            if (code == null) throw Fault(path, lineNumber, name, $"{key.GetRawText()} is not a key name");
            if (!into.Contains(code.Value)) into.Add(code.Value);
        }
    }

    /// <summary>
    /// Returns null for anything that is not a key name and leaves the message to Keys, which knows
    /// the line and field.
    /// </summary>
    private static KeyCode? Key(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        string name = element.GetString()!;
        // TryParse also accepts digits in a string, and IsDefined lets them pass when they match a
        // member's value, so the integer test is what refuses them. Case matters: "Space" is a key
        // and "space" is not.
        if (!Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return null;
        return key;
    }
}
