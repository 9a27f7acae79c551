using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidefire.Engine.Storage;

/// <summary>
/// The handle <see cref="AppendFile"/> writes through, opened on a file that is already there (and checked): every
/// write is added to the end of the file in one step, so several copies of the game appending to one file never cut
/// into each other's lines. On Linux and macOS the file is opened with O_APPEND (the kernel moves to the end and
/// writes as one step; O_NOFOLLOW and O_NONBLOCK refuse a link or a pipe put in its place meanwhile), on Windows with
/// append-only access and no right to write elsewhere (the system puts every write at the end), each write also
/// holding an exclusive lock on one byte far past the end, so that a file system that moves to the end and writes as
/// two steps still takes one copy's line at a time. A .NET file stream would not do: it keeps its own idea of where
/// the end is and writes there, so one copy's line lands over another's.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle? windowsFile;
    private int descriptor = -1;

    private AppendOnlyFile(SafeFileHandle? windowsFile, int descriptor)
    {
        this.windowsFile = windowsFile;
        this.descriptor = descriptor;
    }

    /// <summary>Opens the existing file for appending; throws IOException when it cannot.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var handle = CreateFileW(path, FILE_APPEND_DATA | SYNCHRONIZE, FILE_SHARE_ALL, 0, OPEN_EXISTING, FILE_ATTRIBUTE_NORMAL, 0);
            if (handle.IsInvalid) throw new IOException($"open {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
            return new AppendOnlyFile(handle, -1);
        }
        // Never with O_CREAT, so open() is called without its optional mode argument (which a call from here cannot
        // pass the way a C caller does on every processor).
        int fd = open(path, OperatingSystem.IsMacOS() ? MAC_FLAGS : LINUX_FLAGS);
        if (fd < 0) throw Failure("open", path);
        return new AppendOnlyFile(null, fd);
    }

    /// <summary>Adds the first <paramref name="count"/> bytes at the end as one write; throws IOException when it fails.</summary>
    public unsafe void Write(byte[] bytes, int count)
    {
        int done = 0;
        fixed (byte* start = bytes)
        {
            while (done < count)
            {
                nint written = windowsFile != null ? WindowsWrite(windowsFile, start + done, count - done) : write(descriptor, start + done, count - done);
                if (written < 0)
                {
                    if (windowsFile == null && Marshal.GetLastPInvokeError() == EINTR) continue;
                    throw Failure("write", "the file");
                }
                done += (int)written;
            }
        }
    }

    public void Dispose()
    {
        windowsFile?.Dispose();
        if (descriptor >= 0) close(descriptor);
        descriptor = -1;
    }

    private static unsafe nint WindowsWrite(SafeFileHandle handle, byte* start, int count)
    {
        var place = new Overlapped { offset = uint.MaxValue, offsetHigh = int.MaxValue };
        if (!LockFileEx(handle, LOCKFILE_EXCLUSIVE_LOCK, 0, 1, 0, ref place)) return -1;
        try
        {
            return WriteFile(handle, start, count, out int written, 0) ? written : -1;
        }
        finally
        {
            UnlockFileEx(handle, 0, 1, 0, ref place);
        }
    }

    private static IOException Failure(string call, string path) =>
        new($"{call} {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    // O_WRONLY | O_APPEND | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC, whose values differ between the two kernels.
    private const int LINUX_FLAGS = 0x1 | 0x400 | 0x800 | 0x20000 | 0x80000;
    private const int MAC_FLAGS = 0x1 | 0x8 | 0x4 | 0x100 | 0x1000000;
    private const int EINTR = 4;

    // CreateFileW's access, sharing, disposition and attributes for an append-only log shared with other copies.
    private const uint FILE_APPEND_DATA = 0x4;
    private const uint SYNCHRONIZE = 0x100000;
    private const uint FILE_SHARE_ALL = 0x1 | 0x2 | 0x4;
    private const uint OPEN_EXISTING = 3;
    private const uint FILE_ATTRIBUTE_NORMAL = 0x80;
    private const uint LOCKFILE_EXCLUSIVE_LOCK = 0x2;

    [StructLayout(LayoutKind.Sequential)]
    private struct Overlapped
    {
        public nint internalLow;
        public nint internalHigh;
        public uint offset;
        public int offsetHigh;
        public nint eventHandle;
    }

    [DllImport("kernel32.dll", SetLastError = true, CharSet = CharSet.Unicode)]
    private static extern SafeFileHandle CreateFileW(string path, uint access, uint share, nint security, uint disposition, uint attributes, nint template);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern unsafe bool WriteFile(SafeFileHandle handle, byte* buffer, int count, out int written, nint overlapped);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool LockFileEx(SafeFileHandle handle, uint flags, uint reserved, uint lengthLow, uint lengthHigh, ref Overlapped place);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool UnlockFileEx(SafeFileHandle handle, uint reserved, uint lengthLow, uint lengthHigh, ref Overlapped place);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint write(int fd, byte* buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);
}
