using System.Runtime.InteropServices;

namespace Tidefire.Engine.Storage;

/// <summary>
/// What the file system says about one name: its kind, its size, how many names it has (hard links) and which
/// file it is (device and inode), so that two names of one file are told apart from two files. On Linux it asks
/// the system directly (statx, one fixed layout on every architecture); elsewhere it falls back on what .NET knows
/// (files, folders and links; pipes and devices pass as files there).
/// </summary>
public readonly record struct FileNode(NodeKind kind, long size, long links, ulong device, ulong inode)
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_BASIC_STATS = 0x7ff;
    private const int BUFFER_BYTES = 256;

    // False once the system turned out to have no statx (an old C library); .NET's view is used from then on.
    private static bool native = OperatingSystem.IsLinux();

    /// <summary>The name itself (a link is reported as <see cref="NodeKind.Link"/>).</summary>
    public static FileNode Of(string path) => Stat(path, follow: false);

    /// <summary>What the name leads to, through any links.</summary>
    public static FileNode Through(string path) => Stat(path, follow: true);

    /// <summary>The file an open handle reads or writes.</summary>
    public static FileNode Of(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        var buffer = new byte[BUFFER_BYTES];
        int fd = (int)handle.DangerousGetHandle();
        if (!TryStatx(fd, "", AT_EMPTY_PATH, buffer, out bool found)) return new FileNode(NodeKind.File, 0, 1, 0, 0);
        return found ? Decode(buffer) : new FileNode(NodeKind.Other, 0, 0, 0, 0);
    }

    /// <summary>True when both are one file (same device and inode) on a system that can tell.</summary>
    public bool IsSameFileAs(FileNode other) =>
        kind != NodeKind.Missing && other.kind != NodeKind.Missing && inode != 0 && device == other.device && inode == other.inode;

    private static FileNode Stat(string path, bool follow)
    {
        var buffer = new byte[BUFFER_BYTES];
        if (TryStatx(AT_FDCWD, path, follow ? 0 : AT_SYMLINK_NOFOLLOW, buffer, out bool found))
            return found ? Decode(buffer) : new FileNode(NodeKind.Missing, 0, 0, 0, 0);
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists) return new FileNode(NodeKind.Missing, 0, 0, 0, 0);
        if (!follow && info.LinkTarget != null) return new FileNode(NodeKind.Link, 0, 1, 0, 0);
        if (follow && info.LinkTarget != null && info.ResolveLinkTarget(true) is { } target)
            info = target is DirectoryInfo || Directory.Exists(target.FullName) ? new DirectoryInfo(target.FullName) : new FileInfo(target.FullName);
        if (info is DirectoryInfo) return new FileNode(NodeKind.Folder, 0, 1, 0, 0);
        var file = (FileInfo)info;
        return new FileNode(file.Exists ? NodeKind.File : NodeKind.Missing, file.Exists ? file.Length : 0, 1, 0, 0);
    }

    /// <summary>False when the system cannot be asked (not Linux, or no statx); else whether the name was found.</summary>
    private static bool TryStatx(int dirfd, string path, int flags, byte[] buffer, out bool found)
    {
        found = false;
        if (!native) return false;
        try
        {
            found = statx(dirfd, path, flags, STATX_BASIC_STATS, buffer) == 0;
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            native = false;
            return false;
        }
    }

    private static FileNode Decode(byte[] b)
    {
        uint links = BitConverter.ToUInt32(b, 16);
        int mode = BitConverter.ToUInt16(b, 28);
        ulong inode = BitConverter.ToUInt64(b, 32);
        long size = (long)BitConverter.ToUInt64(b, 40);
        ulong device = ((ulong)BitConverter.ToUInt32(b, 136) << 32) | BitConverter.ToUInt32(b, 140);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => NodeKind.File,
            0x4000 => NodeKind.Folder,
            0xA000 => NodeKind.Link,
            0x1000 => NodeKind.Pipe,
            0x2000 or 0x6000 => NodeKind.Device,
            0xC000 => NodeKind.Socket,
            _ => NodeKind.Other,
        };
        return new FileNode(kind, size, links, device, inode);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
