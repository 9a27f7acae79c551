using Raylib_cs;
using Tidefire.Backend;

namespace Tidefire.Hosting;

/// <summary>
/// The game's window, open, with what draws in it: the backend and its shaders, the typefaces, the interface painter.
/// Raylib's and the sound system's lines go to the game's log from before the window opens. Disposing closes the
/// window (once; again does nothing).
/// </summary>
internal sealed class OpenWindow : IDisposable
{
    public readonly RaylibBackend backend;
    public readonly FontLibrary fonts;
    public readonly UiPainter ui;
    private bool closed;

    private OpenWindow(RaylibBackend backend, FontLibrary fonts)
    {
        this.backend = backend;
        this.fonts = fonts;
        ui = new UiPainter(fonts);
    }

    /// <summary>Opens the window <paramref name="settings"/> describe, resizable and with vsync; on the thread that will draw in it.</summary>
    public static OpenWindow Open(WindowSettings settings)
    {
        RaylibLog.Route();
        SoundSystemLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(settings.width, settings.height, settings.title);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        var b = new RaylibBackend();
        var f = FontLibrary.Load();
        return new OpenWindow(b, f);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        ui.Dispose();
        fonts.Dispose();
        backend.Dispose();
        Raylib.CloseWindow();
    }
}
