using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The game's icon on its window (title bar, task switcher), read from Icon/tidefire.png beside the executable. The
/// Windows executable and the macOS bundle carry the same picture, as tidefire.ico and tidefire.icns. A missing or
/// unreadable file leaves the window with the desktop's default icon and one warning.
/// </summary>
internal static class WindowIcon
{
    public static string path => Path.Combine(AppContext.BaseDirectory, "Icon", "tidefire.png");

    /// <summary>Sets the icon; call once the window is open.</summary>
    public static void Apply()
    {
        var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
        if (!Raylib.IsImageValid(image))
        {
            Debug.LogWarning($"the game's icon {path} cannot be loaded; the window keeps the desktop's default icon");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
