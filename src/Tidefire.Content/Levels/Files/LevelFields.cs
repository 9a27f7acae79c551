using System.Globalization;
using System.Text.Json;

namespace Tidefire.Content.Levels.Files;

/// <summary>
/// Reads the fields of one object of a level file by name, checking each as it is taken: present, of the right
/// kind, inside its range. <see cref="Done"/> then refuses any field that was not taken, so a misspelt name is
/// reported instead of silently ignored. Every fault names the file, the line of the field and its path.
/// </summary>
internal sealed class LevelFields
{
    private readonly string file;
    private readonly string path;
    private readonly LevelJson node;
    private readonly HashSet<string> taken = new();

    public LevelFields(string file, string path, LevelJson node)
    {
        this.file = file;
        this.path = path;
        this.node = node;
        if (node.kind != JsonValueKind.Object) throw new LevelFileException(file, node.line, path, "must be an object { ... }");
    }

    public int line => node.line;

    /// <summary>The path of a field of this object, as it appears in messages.</summary>
    public string PathOf(string name) => path.Length == 0 ? name : path + "." + name;

    public float Number(string name, float min, float max) => NumberOf(Required(name), PathOf(name), min, max);

    public float? OptionalNumber(string name, float min, float max) =>
        Optional(name) is { } value ? NumberOf(value, PathOf(name), min, max) : null;

    public int Integer(string name, int min, int max)
    {
        var value = Required(name);
        float number = NumberOf(value, PathOf(name), min, max);
        if (value.number != Math.Floor(value.number)) throw Fault(value, PathOf(name), $"must be a whole number (got {value.raw})");
        return (int)number;
    }

    public bool Flag(string name)
    {
        var value = Required(name);
        return value.kind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(value, PathOf(name), "must be true or false"),
        };
    }

    public string Text(string name)
    {
        var value = Required(name);
        if (value.kind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.text))
            throw Fault(value, PathOf(name), "must be a non-empty text in quotes");
        return value.text!;
    }

    /// <summary>A text that must be one of <paramref name="choices"/>; the fault lists them.</summary>
    public string Choice(string name, IReadOnlyCollection<string> choices) => ChoiceOf(Required(name), PathOf(name), choices);

    public string ChoiceOf(LevelJson value, string at, IReadOnlyCollection<string> choices)
    {
        if (value.kind == JsonValueKind.String && value.text != null && choices.Contains(value.text)) return value.text;
        string got = value.kind == JsonValueKind.String ? $"\"{value.text}\"" : value.kind.ToString().ToLowerInvariant();
        throw Fault(value, at, $"{got} is not one of {string.Join(", ", choices)}");
    }

    public Vector3 Vector(string name)
    {
        var value = Required(name);
        if (value.kind != JsonValueKind.Array || value.items.Count != 3)
            throw Fault(value, PathOf(name), "must be three numbers [x, y, z]");
        var at = PathOf(name);
        return new Vector3(
            NumberOf(value.items[0], at + "[0]", -1000f, 1000f),
            NumberOf(value.items[1], at + "[1]", -1000f, 1000f),
            NumberOf(value.items[2], at + "[2]", -1000f, 1000f));
    }

    public LevelFields Object(string name) => new(file, PathOf(name), Required(name));

    /// <summary>An object that may be left out; null when it is.</summary>
    public LevelFields? OptionalObject(string name) =>
        Optional(name) is { } value ? new LevelFields(file, PathOf(name), value) : null;

    /// <summary>An object that must be written, but may be <c>null</c> where the level has none of it.</summary>
    public LevelFields? NullableObject(string name)
    {
        var value = Required(name);
        return value.kind == JsonValueKind.Null ? null : new LevelFields(file, PathOf(name), value);
    }

    /// <summary>The items of an array field, each with its path (<c>name[i]</c>).</summary>
    public List<(LevelJson value, string path)> Items(string name)
    {
        var value = Required(name);
        if (value.kind != JsonValueKind.Array) throw Fault(value, PathOf(name), "must be a list [ ... ]");
        var items = new List<(LevelJson, string)>(value.items.Count);
        for (int i = 0; i < value.items.Count; i++) items.Add((value.items[i], $"{PathOf(name)}[{i}]"));
        return items;
    }

    public LevelFields ObjectOf(LevelJson value, string at) => new(file, at, value);

    public float NumberOf(LevelJson value, string at, float min, float max)
    {
        if (value.kind != JsonValueKind.Number) throw Fault(value, at, "must be a number");
        float number = (float)value.number;
        if (!(number >= min && number <= max)) throw Fault(value, at, $"must be between {Show(min)} and {Show(max)} (got {value.raw})");
        return number;
    }

    /// <summary>A fault at the line of field <paramref name="name"/> (or of this object if it is absent).</summary>
    public LevelFileException Fault(string name, string reason)
    {
        foreach (var p in node.properties)
            if (p.name == name) return new LevelFileException(file, p.line, PathOf(name), reason);
        return new LevelFileException(file, node.line, PathOf(name), reason);
    }

    public LevelFileException Fault(LevelJson value, string at, string reason) => new(file, value.line, at, reason);

    /// <summary>Refuses every field of the object that no reader took.</summary>
    public void Done()
    {
        foreach (var p in node.properties)
            if (!taken.Contains(p.name)) throw new LevelFileException(file, p.line, PathOf(p.name), "is not a field of this object");
    }

    public static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private LevelJson Required(string name) =>
        Optional(name) ?? throw new LevelFileException(file, node.line, PathOf(name), "is missing");

    private LevelJson? Optional(string name)
    {
        taken.Add(name);
        foreach (var p in node.properties)
            if (p.name == name) return p.value;
        return null;
    }
}
