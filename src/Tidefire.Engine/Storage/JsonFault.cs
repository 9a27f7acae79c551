namespace Tidefire.Engine.Storage;

/// <summary>
/// Where and why a JSON text was refused: the line (from 1), the field (the name it stands under, empty at the
/// top) and the reason in the game's words ("not valid JSON at character 14", "a text with a broken \u escape",
/// "given twice (first on line 3)").
/// </summary>
public sealed record JsonFault(int line, string field, string reason)
{
    /// <summary>"line 3, field "seed": given twice ..." for messages that name the file before it.</summary>
    public override string ToString() => field.Length > 0 ? $"line {line}, field \"{field}\": {reason}" : $"line {line}: {reason}";
}
