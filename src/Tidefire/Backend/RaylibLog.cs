using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidefire.Engine.Diagnostics;

namespace Tidefire.Backend;

/// <summary>
/// Sends raylib's own lines (the window, GL and sound device it opens, what it loads) into the game's log file at
/// their level instead of onto the console, where only the game's lines belong. Its errors are the exception:
/// they still reach the console, as the game's own errors, because without them a window that fails to open says
/// nothing. Raylib hands over a printf format and its arguments; the C library formats them.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int LINE_BYTES = 1024;

    /// <summary>Routes every line from <see cref="TraceLogLevel.Info"/> up; call before the window opens.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            byte* line = stackalloc byte[LINE_BYTES];
            int length = OperatingSystem.IsWindows()
                ? WindowsFormat(line, LINE_BYTES - 1, format, arguments)
                : UnixFormat(line, LINE_BYTES - 1, format, arguments);
            string text = length < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)line, Math.Min(length, LINE_BYTES - 1));
            var type = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogType.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogType.Error,
                _ => LogType.Log,
            };
            if (type == LogType.Error) Debug.LogError($"raylib: {text}");
            else Debug.LogLibrary(type, "raylib", text);
        }
        catch (Exception e)
        {
            // Nothing may leave a callback from native code; the line is lost, the game goes on.
            Console.Error.WriteLine($"a raylib log line could not be kept: {e.Message}");
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [DllImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
