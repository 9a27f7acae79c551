using System.Runtime.InteropServices;
using System.Security.AccessControl;
using System.Text;

namespace Tidefire.Engine;

/// <summary>
/// A file every line is added to the end of in one write, so several copies of the game sharing one log never cut
/// into each other's lines: on Linux and macOS the file is opened with O_APPEND (the kernel moves to the end and
/// writes as one step), on Windows with append-only access (the system puts every write at the end). A buffered
/// stream would not do: each copy keeps its own idea of where the end is, and one copy's line lands over another's.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private readonly FileStream? windowsFile;
    private int descriptor = -1;
    private byte[] bytes = new byte[256];

    private AppendOnlyFile(FileStream? windowsFile, int descriptor)
    {
        this.windowsFile = windowsFile;
        this.descriptor = descriptor;
    }

    /// <summary>Opens (or creates) the file for appending; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var stream = new FileInfo(path).Create(FileMode.Append, FileSystemRights.AppendData, FileShare.ReadWrite | FileShare.Delete,
                bufferSize: 1, FileOptions.None, null);
            return new AppendOnlyFile(stream, -1);
        }
        // Created first by the runtime, so open() is called without its optional mode argument (which a call from
        // here cannot pass the way a C caller does on every processor).
        using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
        int fd = open(path, OperatingSystem.IsMacOS() ? MAC_FLAGS : LINUX_FLAGS);
        if (fd < 0) throw Failure("open", path);
        return new AppendOnlyFile(null, fd);
    }

    /// <summary>Adds <paramref name="line"/> and a newline as one write; throws IOException when the write fails.</summary>
    public void WriteLine(string line)
    {
        int length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (bytes.Length < length) bytes = new byte[Math.Max(length, bytes.Length * 2)];
        int count = Encoding.UTF8.GetBytes(line, bytes);
        bytes[count++] = (byte)'\n';
        if (windowsFile != null)
        {
            windowsFile.Write(bytes, 0, count);
            return;
        }
        WriteAll(count);
    }

    public void Dispose()
    {
        windowsFile?.Dispose();
        if (descriptor >= 0) close(descriptor);
        descriptor = -1;
    }

    private unsafe void WriteAll(int count)
    {
        int done = 0;
        fixed (byte* start = bytes)
        {
            while (done < count)
            {
                nint written = write(descriptor, start + done, count - done);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == EINTR) continue;
                    throw Failure("write", "the log");
                }
                done += (int)written;
            }
        }
    }

    private static IOException Failure(string call, string path) =>
        new($"{call} {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    // O_WRONLY | O_APPEND | O_CLOEXEC, whose values differ between the two kernels.
    private const int LINUX_FLAGS = 0x1 | 0x400 | 0x80000;
    private const int MAC_FLAGS = 0x1 | 0x8 | 0x1000000;
    private const int EINTR = 4;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint write(int fd, byte* buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);
}
