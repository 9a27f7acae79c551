namespace Tidefire.Game.Core;

/// <summary>A logging sink that keeps quiet: call sites keep their messages, nothing is written.</summary>
// Kept because the game's callers (the single-instance registration among them) log through it; it writes nothing by design.
public static class DebugLog
{
    public static void ShowLog(object? identifier, object? obj) { }

    public static void ShowColorLog(object? identifier, object? obj, string color) { }
}
