using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tidefire.Engine.Diagnostics;

namespace Tidefire.Backend;

/// <summary>
/// On Linux the sound library (ALSA) prints its complaints straight to the console, some thirty lines on a machine
/// without a sound card, before raylib even says there is no device. Installing ALSA's error handler before the
/// device is opened turns each of them into one line of the game's log file (a warning, with ALSA's source place and
/// message pattern; its arguments are C varargs, which a handler written here cannot read). Where there is no ALSA
/// library, nothing is done.
/// </summary>
internal static unsafe class SoundSystemLog
{
    private static bool installed;

    public static void Route()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            string where = file != null ? $"{new string(file)}:{line}:({(function != null ? new string(function) : "?")}) " : string.Empty;
            string what = format != null ? new string(format) : string.Empty;
            string code = error != 0 ? $" [error {error}]" : string.Empty;
            Debug.LogLibrary(LogType.Warning, "ALSA", where + what + code);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"an ALSA log line could not be kept: {e.Message}");
        }
    }
}
