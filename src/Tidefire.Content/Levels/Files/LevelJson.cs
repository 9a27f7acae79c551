using System.Text;
using System.Text.Json;
using Tidefire.Engine.Storage;

namespace Tidefire.Content.Levels.Files;

/// <summary>
/// A parsed level file that still knows where each value stood: every node carries the line (from 1) of its first
/// character, so the rules can point a designer at the exact line of a wrong value. Objects keep their properties
/// in file order and remember the line of each name. Parsing follows strict JSON (<see cref="StrictJson"/>:
/// comments, trailing commas, a name given twice and a broken \u escape are refused), because the same files are
/// read by other tools. Reading walks the file with an explicit stack of open objects and lists, never by
/// recursion, so no file can exhaust the call stack.
/// </summary>
internal sealed class LevelJson
{
    public readonly JsonValueKind kind;
    public readonly int line;
    public readonly string? text;
    public readonly double number;

    /// <summary>A number as it was typed ("1e308", "2147483648"), so a refusal quotes it exactly.</summary>
    public readonly string? raw;
    public readonly List<(string name, int line, LevelJson value)> properties = new();
    public readonly List<LevelJson> items = new();

    private LevelJson(JsonValueKind kind, int line, string? text = null, double number = 0, string? raw = null)
    {
        this.kind = kind;
        this.line = line;
        this.text = text;
        this.number = number;
        this.raw = raw;
    }

    /// <summary>Parses <paramref name="content"/>; bad JSON throws <see cref="LevelFileException"/> with its line.</summary>
    public static LevelJson Parse(string file, string content)
    {
        if (string.IsNullOrWhiteSpace(content)) throw new LevelFileException(file, 1, "", "the file is empty");
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        if (StrictJson.Check(bytes) is { } fault) throw new LevelFileException(file, fault.line, fault.field, fault.reason);
        var lines = new LineIndex(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = StrictJson.MAXIMUM_DEPTH + 1 });
        var open = new Stack<LevelJson>();
        LevelJson? root = null;
        string? name = null;
        int nameLine = 0;
        while (reader.Read())
        {
            int line = lines.LineOf(reader.TokenStartIndex);
            LevelJson? value = reader.TokenType switch
            {
                JsonTokenType.PropertyName => null,
                JsonTokenType.EndObject or JsonTokenType.EndArray => null,
                JsonTokenType.StartObject => new LevelJson(JsonValueKind.Object, line),
                JsonTokenType.StartArray => new LevelJson(JsonValueKind.Array, line),
                JsonTokenType.String => new LevelJson(JsonValueKind.String, line, text: reader.GetString()),
                JsonTokenType.Number => new LevelJson(JsonValueKind.Number, line, number: reader.GetDouble(), raw: Encoding.UTF8.GetString(reader.ValueSpan)),
                JsonTokenType.True => new LevelJson(JsonValueKind.True, line),
                JsonTokenType.False => new LevelJson(JsonValueKind.False, line),
                _ => new LevelJson(JsonValueKind.Null, line),
            };
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                name = reader.GetString()!;
                nameLine = line;
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                open.Pop();
                continue;
            }
            if (open.Count == 0) root = value;
            else if (open.Peek().kind == JsonValueKind.Object) open.Peek().properties.Add((name!, nameLine, value!));
            else open.Peek().items.Add(value!);
            if (value!.kind is JsonValueKind.Object or JsonValueKind.Array) open.Push(value);
        }
        return root!;
    }

    /// <summary>Byte offsets of line starts, to turn a token's offset into its line number.</summary>
    private sealed class LineIndex
    {
        private readonly List<long> starts = new() { 0 };

        public LineIndex(byte[] bytes)
        {
            for (int i = 0; i < bytes.Length; i++)
                if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        }

        public int LineOf(long offset)
        {
            int found = starts.BinarySearch(offset);
            return (found >= 0 ? found : ~found - 1) + 1;
        }
    }
}
