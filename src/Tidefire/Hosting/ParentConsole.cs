using System.Runtime.InteropServices;

namespace Tidefire.Hosting;

/// <summary>
/// A Windows build is a windowed program, which Windows starts without a console. Started from a command prompt,
/// it borrows that prompt's console, so --help, --version, a refused command line and the game's log lines still
/// reach the player who typed them; output already sent to a file or pipe is left as it is, and started from the
/// desktop there is no console to borrow and nothing is printed.
/// </summary>
internal static partial class ParentConsole
{
    private const int ATTACH_PARENT_PROCESS = -1;
    private const int STD_OUTPUT_HANDLE = -11;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(STD_OUTPUT_HANDLE) != 0) return;
        AttachConsole(ATTACH_PARENT_PROCESS);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int kind);
}
