using System.Text;
using System.Text.Json;

namespace Tidefire.Content.Levels.Files;

/// <summary>
/// A parsed level file that still knows where each value stood: every node carries the line (from 1) of its first
/// character, so the rules can point a designer at the exact line of a wrong value. Objects keep their properties
/// in file order and remember the line of each name. Parsing follows strict JSON (comments and trailing commas
/// are refused), because the same files are read by other tools.
/// </summary>
internal sealed class LevelJson
{
    public readonly JsonValueKind kind;
    public readonly int line;
    public readonly string? text;
    public readonly double number;
    public readonly List<(string name, int line, LevelJson value)> properties = new();
    public readonly List<LevelJson> items = new();

    private LevelJson(JsonValueKind kind, int line, string? text = null, double number = 0)
    {
        this.kind = kind;
        this.line = line;
        this.text = text;
        this.number = number;
    }

    /// <summary>Parses <paramref name="content"/>; bad JSON throws <see cref="LevelFileException"/> with its line.</summary>
    public static LevelJson Parse(string file, string content)
    {
        if (string.IsNullOrWhiteSpace(content)) throw new LevelFileException(file, 1, "", "the file is empty");
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        var lines = new LineIndex(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            reader.Read();
            var root = ReadValue(ref reader, lines, file);
            // Reading on past the root refuses anything but white space after it.
            reader.Read();
            return root;
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, (int)(e.LineNumber ?? 0) + 1, "", "not valid JSON: " + FirstSentence(e.Message));
        }
    }

    private static LevelJson ReadValue(ref Utf8JsonReader reader, LineIndex lines, string file)
    {
        int line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new LevelJson(JsonValueKind.Object, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = reader.GetString()!;
                    int nameLine = lines.LineOf(reader.TokenStartIndex);
                    foreach (var p in obj.properties)
                        if (p.name == name) throw new LevelFileException(file, nameLine, name, $"given twice (first on line {p.line})");
                    reader.Read();
                    obj.properties.Add((name, nameLine, ReadValue(ref reader, lines, file)));
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = new LevelJson(JsonValueKind.Array, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) array.items.Add(ReadValue(ref reader, lines, file));
                return array;
            case JsonTokenType.String:
                return new LevelJson(JsonValueKind.String, line, text: reader.GetString());
            case JsonTokenType.Number:
                return new LevelJson(JsonValueKind.Number, line, number: reader.GetDouble());
            case JsonTokenType.True:
                return new LevelJson(JsonValueKind.True, line);
            case JsonTokenType.False:
                return new LevelJson(JsonValueKind.False, line);
            default:
                return new LevelJson(JsonValueKind.Null, line);
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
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
