using System.Runtime.InteropServices;

namespace Tidefire.Tests.Hostile;

/// <summary>
/// Puts an odd thing where the game expects one of its files: a pipe, a link to a device, a folder, a link or a
/// second name of a file elsewhere (which must come out untouched), a file past its kind's cap, or JSON with a lone
/// surrogate escape or a key given twice.
/// </summary>
internal static class OddFiles
{
    public const string OUTSIDE_CONTENT = "somebody else's file\n";

    public static readonly string[] oddities = ["pipe", "device", "folder", "link", "hardlink", "oversized", "surrogate", "duplicate"];

    /// <summary>Makes <paramref name="path"/> the odd thing; returns the file elsewhere a link leads to and what it holds, if any.</summary>
    public static (string path, string content)? Make(string path, string oddity, long cap, string device = "/dev/zero", string? goodJson = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string outside = Path.Combine(Path.GetDirectoryName(path)!, "..", "outside-" + Path.GetFileName(path));
        switch (oddity)
        {
            case "pipe":
                if (mkfifo(path, 0x1b6) != 0) throw new IOException("mkfifo failed");
                return null;
            case "device":
                File.CreateSymbolicLink(path, device);
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "link":
                File.WriteAllText(outside, goodJson ?? OUTSIDE_CONTENT);
                File.CreateSymbolicLink(path, Path.GetFullPath(outside));
                return (outside, goodJson ?? OUTSIDE_CONTENT);
            case "hardlink":
                File.WriteAllText(outside, goodJson ?? OUTSIDE_CONTENT);
                if (link(Path.GetFullPath(outside), path) != 0) throw new IOException("link failed");
                return (outside, goodJson ?? OUTSIDE_CONTENT);
            case "oversized":
                using (var stream = File.Create(path)) stream.SetLength(cap + 1);
                return null;
            case "surrogate":
                File.WriteAllText(path, "{ \"key\": \"\\ud800\" }");
                return null;
            case "duplicate":
                File.WriteAllText(path, "{ \"key\": 1, \"key\": 2 }");
                return null;
            default:
                throw new ArgumentException(oddity);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
