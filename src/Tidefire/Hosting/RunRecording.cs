using System.Globalization;
using System.Text;
using System.Text.Json;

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
    public const int Version = 1;

    public sealed record Header(int seed, int? level);

    public sealed class Frame
    {
        public float dt;
        public readonly InputFrame input = new();
        public readonly List<bool> focus = new();
        public WindowSize? size;
    }

    public static string HeaderLine(Header header)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("seed", header.seed);
            if (header.level is int level) w.WriteNumber("level", level);
            else w.WriteNull("level");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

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
        foreach (var key in input.keysHeld) w.WriteStringValue(key.ToString());
        w.WriteEndArray();
        w.WriteStartArray("keysPressed");
        foreach (var key in input.keysPressed) w.WriteStringValue(key.ToString());
        w.WriteEndArray();
        w.WriteString("text", input.typed.ToString());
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

    /// <summary>Reads a whole recording; a fault names the file's line and what is wrong with it.</summary>
    public static (Header header, List<Frame> frames) Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) throw new FormatException($"{path} line 1: the file is empty; a recording starts with its header line");
        var header = ReadHeader(path, lines[0]);
        var frames = new List<Frame>();
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            frames.Add(ReadFrame(path, i + 1, lines[i], frames.Count));
        }
        return (header, frames);
    }

    private static Header ReadHeader(string path, string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            int version = Field(root, "version").GetInt32();
            if (version != Version) throw new FormatException($"version {version} is not {Version}");
            var level = root.TryGetProperty("level", out var l) && l.ValueKind != JsonValueKind.Null ? l.GetInt32() : (int?)null;
            return new Header(Field(root, "seed").GetInt32(), level);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException($"{path} line 1: not a recording header ({e.Message})");
        }
    }

    private static Frame ReadFrame(string path, int lineNumber, string line, int expectedIndex)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            int index = Field(root, "frame").GetInt32();
            if (index != expectedIndex) throw new FormatException($"frame {index} where frame {expectedIndex} was due");
            var frame = new Frame { dt = Field(root, "dt").GetSingle() };
            if (!(frame.dt >= 0f) || float.IsInfinity(frame.dt)) throw new FormatException($"dt {frame.dt} is not a duration");
            var input = frame.input;
            input.pointer = new Vector2(Field(root, "x").GetSingle(), Field(root, "y").GetSingle());
            input.pointerHeld = Field(root, "held").GetBoolean();
            input.pointerPressed = Field(root, "pressed").GetBoolean();
            input.pointerReleased = Field(root, "released").GetBoolean();
            foreach (var key in Field(root, "keys").EnumerateArray()) input.keysHeld.Add(Key(key));
            foreach (var key in Field(root, "keysPressed").EnumerateArray()) input.keysPressed.Add(Key(key));
            input.typed.Append(Field(root, "text").GetString());
            if (root.TryGetProperty("focus", out var focus))
                foreach (var focused in focus.EnumerateArray()) frame.focus.Add(focused.GetBoolean());
            if (root.TryGetProperty("size", out var size)) frame.size = Size(size);
            return frame;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException($"{path} line {lineNumber}: {e.Message}");
        }
    }

    private static WindowSize Size(JsonElement size)
    {
        int width = Field(size, "width").GetInt32();
        int height = Field(size, "height").GetInt32();
        if (width < 1 || height < 1) throw new FormatException($"a screen of {width} x {height} pixels");
        return new WindowSize(width, height, Field(size, "fullscreen").GetBoolean());
    }

    private static JsonElement Field(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value)
            ? value
            : throw new FormatException($"the field \"{name}\" is missing");

    private static KeyCode Key(JsonElement element)
    {
        string name = element.GetString() ?? string.Empty;
        if (!Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            throw new FormatException($"'{name}' is not a key name");
        return key;
    }
}
