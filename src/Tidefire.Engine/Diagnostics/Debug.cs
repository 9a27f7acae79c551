using Tidefire.Engine.Rendering;
using Tidefire.Engine.Storage;

namespace Tidefire.Engine.Diagnostics;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>
/// The debug log: the game's own lines go to the console (unless switched off); every line, the libraries' too
/// (<see cref="LogLibrary"/>), goes to the log file the host opened, stamped with its time and added whole in one
/// write, so copies of the game sharing the file keep each other's lines intact; and every line goes to whoever
/// listens on the writing thread and async flow (tests capture their own game's lines this way, side by side with
/// other tests). Debug drawing is kept for the developer overlay only.
/// </summary>
public static class Debug
{
    private static readonly object gate = new();
    private static AppendFile? file;

    public static bool consoleEnabled { get; set; } = true;

    private static readonly AsyncLocal<Action<LogType, string>?> listeners = new();

    /// <summary>Raised for every line written on the subscriber's thread and async flow, after it was formatted.</summary>
    public static event Action<LogType, string>? LogReceived
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

    /// <summary>
    /// Also writes every line to this file (appending, rotated to one ".1" file at <see cref="FileKind.Log"/>'s cap).
    /// A log that cannot be opened or written is reported once on the console and the game goes on without it.
    /// </summary>
    public static void OpenLogFile(string path)
    {
        lock (gate)
        {
            CloseLogFile();
            try
            {
                file = AppendFile.Open(path, FileKind.Log);
            }
            catch (Exception e) when (GameFiles.IsFileFault(e))
            {
                OutputFaults.Add();
                Console.Error.WriteLine($"The log {path} cannot be written ({GameFiles.Reason(e)}); the game goes on without it.");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Called under the gate. A write that fails (a full disk) closes the log with one note on the console.</summary>
    private static void WriteToFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            OutputFaults.Add();
            Console.Error.WriteLine($"The log {file.path} stopped being written ({GameFiles.Reason(e)}); the game goes on without it.");
            file.Dispose();
            file = null;
        }
    }

    /// <summary>A line from <paramref name="start"/> to <paramref name="end"/> in world space, shown in the developer overlay this frame.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color) => DebugDraw.Line(start, end, color);

    public static void DrawRay(Vector3 start, Vector3 direction, Color color) => DebugDraw.Line(start, start + direction, color);

    /// <summary>
    /// A line from a library the game runs on (the window's, the sound system's): kept in the log file at its level
    /// and passed to listeners, never shown on the console, where only the game's own lines belong.
    /// </summary>
    public static void LogLibrary(LogType type, string source, string message) => Write(type, $"{source}: {message}", console: false);

    private static void Write(LogType type, object? message, bool console = true)
    {
        string text = message?.ToString() ?? "Null";
        lock (gate)
        {
            if (console && consoleEnabled)
            {
                var writer = type == LogType.Log ? Console.Out : Console.Error;
                writer.WriteLine(type == LogType.Log ? text : $"{type}: {text}");
            }
            if (file != null)
            {
                // A message of several lines (an exception's stack) gets the stamp on each, in the same one write.
                string stamp = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{type}] ";
                WriteToFile(stamp + (text.Contains('\n') ? text.ReplaceLineEndings("\n" + stamp) : text));
            }
        }
        listeners.Value?.Invoke(type, text);
    }
}
