using System.Runtime;
using Tidefire.Engine.Storage;

namespace Tidefire.Hosting;

/// <summary>
/// The runtime's record of the methods a start of the game had to compile just in time (those the ahead-of-time
/// image cannot carry), kept in the player's config folder: each start records one, and the next start compiles
/// what the last one recorded on spare cores while the window opens, before the first level asks for it.
/// A missing, unwritable or stale record costs nothing but that head start. The runtime reads and writes the file
/// in place, so before it starts, anything under the name that is not a regular file of the game's own (a link, a
/// second name of another file, a pipe, a device, a file past <see cref="FILE_KIND"/>'s cap) is
/// removed (the name only: a link's target is left alone) and this start records afresh; a folder there means no
/// record this start.
/// </summary>
internal static class StartupProfile
{
    public const string FILE_NAME = "startup.jitprofile";

    public static readonly FileKind FILE_KIND = new("start-up profile", 16 * FileKind.MIB);

    /// <summary>Starts recording into <paramref name="directory"/> and compiling its last record; nothing when it is null.</summary>
    public static void Start(string? directory)
    {
        if (directory == null) return;
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (!Prepare(Path.Combine(directory, FILE_NAME))) return;
        ProfileOptimization.SetProfileRoot(directory);
        ProfileOptimization.StartProfile(FILE_NAME);
    }

    /// <summary>True when the name now holds the game's own record or nothing.</summary>
    internal static bool Prepare(string path)
    {
        var node = FileNode.Of(path);
        if (node.kind == NodeKind.Missing) return true;
        if (node.kind == NodeKind.Folder) return false;
        if (node.kind == NodeKind.File && node.links == 1 && node.size <= FILE_KIND.maximumBytes) return true;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (GameFiles.IsFileFault(e))
        {
            return false;
        }
    }
}
