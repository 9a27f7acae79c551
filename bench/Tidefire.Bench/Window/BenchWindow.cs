using Raylib_cs;
using Tidefire.Backend;

namespace Tidefire.Bench.Window;

/// <summary>
/// The window the window samplers draw in: 1280 × 720, the game's backend with its interface painter and fonts, all
/// closed again on dispose. Pass a capture to have the backend record each frame's draw list.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    public const int WIDTH = 1280, HEIGHT = 720;

    private readonly FontLibrary fonts;
    private readonly UiPainter ui;

    public RaylibBackend backend { get; }

    public BenchWindow(DrawCapture? capture = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WIDTH, HEIGHT, "Tidefire bench");
        backend = new RaylibBackend { capture = capture };
        fonts = FontLibrary.Load();
        ui = new UiPainter(fonts);
        backend.overlays.Add(ui);
    }

    public void Dispose()
    {
        ui.Dispose();
        fonts.Dispose();
        backend.Dispose();
        Raylib.CloseWindow();
    }
}
