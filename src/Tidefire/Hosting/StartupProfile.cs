using System.Runtime;

namespace Tidefire.Hosting;

/// <summary>
/// The runtime's record of the methods a start of the game had to compile just in time (those the ahead-of-time
/// image cannot carry), kept in the player's config folder: each start records one, and the next start compiles
/// what the last one recorded on spare cores while the window opens, before the first level asks for it.
/// A missing, unwritable or stale record costs nothing but that head start.
/// </summary>
internal static class StartupProfile
{
    public const string FILE_NAME = "startup.jitprofile";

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
        ProfileOptimization.SetProfileRoot(directory);
        ProfileOptimization.StartProfile(FILE_NAME);
    }
}
