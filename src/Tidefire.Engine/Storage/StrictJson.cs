using System.Text.Json;

namespace Tidefire.Engine.Storage;

/// <summary>
/// The strict check every JSON file of the game passes before it is read: well-formed (no comments, no trailing
/// commas, nothing after the value), every text decodable (a lone surrogate escape such as "\ud800" is damage, not
/// a character), no name given twice in one object, and no deeper than <see cref="MAXIMUM_DEPTH"/>. A text that
/// passes can be read with System.Text.Json without a surprise; one that fails gets a <see cref="JsonFault"/>
/// with its line and field, in the game's words.
/// </summary>
public static class StrictJson
{
    public const int MAXIMUM_DEPTH = 32;

    /// <summary>The first fault of <paramref name="json"/>, or null when it is strict JSON.</summary>
    public static JsonFault? Check(ReadOnlySpan<byte> json)
    {
        int countedTo = 0, lineAt = 1;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = MAXIMUM_DEPTH + 1 });
        var names = new List<Dictionary<string, int>?>();
        string field = "";
        try
        {
            if (json.Trim(" \t\r\n"u8).Length == 0) return new JsonFault(1, "", "the file is empty");
            while (reader.Read())
            {
                int start = (int)Math.Min(reader.TokenStartIndex, json.Length);
                lineAt += json[countedTo..start].Count((byte)'\n');
                countedTo = start;
                int line = lineAt;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if (reader.CurrentDepth >= MAXIMUM_DEPTH) return new JsonFault(line, field, $"nested deeper than {MAXIMUM_DEPTH} levels");
                        names.Add(reader.TokenType == JsonTokenType.StartObject ? new Dictionary<string, int>(StringComparer.Ordinal) : null);
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        names.RemoveAt(names.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        if (!TryText(ref reader, out string name))
                            return new JsonFault(line, System.Text.Encoding.UTF8.GetString(reader.ValueSpan), "a field name with a broken \\u escape (half of a surrogate pair)");
                        field = name;
                        var seen = names[^1]!;
                        if (seen.TryGetValue(name, out int first)) return new JsonFault(line, name, $"given twice (first on line {first})");
                        seen[name] = line;
                        break;
                    case JsonTokenType.String:
                        if (!TryText(ref reader, out _)) return new JsonFault(line, field, "a text with a broken \\u escape (half of a surrogate pair)");
                        break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            return new JsonFault(line, "", $"not valid JSON at character {column} of the line");
        }
    }

    private static bool TryText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
