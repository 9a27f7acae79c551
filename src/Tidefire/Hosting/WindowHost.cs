using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidefire.Backend;

namespace Tidefire.Hosting;

/// <summary>
/// Runs a runtime in a raylib window: a resizable window with vsync, the mouse and keyboard as input, the raylib
/// backend drawing each frame, and the host's own keys. Esc or losing focus pauses: the host stops running the
/// game's frames (its clocks, scaled and real, stand still) and keeps drawing the last frame description under the
/// pause screen until the player resumes. F11 or Alt+Enter toggles fullscreen. With --dev, F3 toggles the developer
/// overlay and debug lines (both start hidden, so screenshots stay clean), and the median frame cost is printed at exit. A screenshot run renders N frames, saves
/// the screen and exits.
/// </summary>
internal sealed class WindowHost
{
    public const string NoDisplayMessage =
        "No display found: the window needs an X display. Run with --headless --frames N, or under xvfb-run.";

    private const int defaultScreenshotFrames = 30;
    private const int costHistory = 4096;

    private readonly WindowSettings settings;
    private readonly float[] frameCosts = new float[costHistory];
    private int recordedFrames;
    private int windowedWidth;
    private int windowedHeight;
    private string? lastError;

    public WindowHost(WindowSettings settings) => this.settings = settings;

    /// <summary>Replaces a frame's real time (frame index, measured seconds → seconds to run), for replays.</summary>
    private Func<int, float, float>? frameDelta;

    /// <summary>True when an X display can be opened; otherwise false with the message to print.</summary>
    public static bool TryCheckDisplay(out string message) =>
        TryCheckDisplay(Environment.GetEnvironmentVariable("DISPLAY"), out message);

    internal static bool TryCheckDisplay(string? display, out string message)
    {
        message = string.Empty;
        if (string.IsNullOrWhiteSpace(display))
        {
            message = NoDisplayMessage;
            return false;
        }
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                message = NoDisplayMessage;
                return false;
            }
            XCloseDisplay(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 we cannot ask the server; DISPLAY is set, so let the window try.
        }
        return true;
    }

    /// <summary>
    /// Opens the window and runs frames until the window closes, Quit is chosen or the frame budget is spent; returns
    /// the process exit code. <paramref name="afterFrame"/> runs after each game frame (not while paused);
    /// <paramref name="extraPainters"/> draw after the 3D view, below the developer overlay and the pause screen.
    /// </summary>
    public int Run(EngineRuntime runtime, Func<IInputSource, IInputSource>? wrapInput = null, Action? afterFrame = null,
        IReadOnlyList<IOverlayPainter>? extraPainters = null, Func<int, float, float>? frameDelta = null)
    {
        this.frameDelta = frameDelta;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(settings.width, settings.height, settings.title);
        Raylib.SetExitKey(KeyboardKey.Null);
        windowedWidth = settings.width;
        windowedHeight = settings.height;
        var backend = new RaylibBackend();
        var fonts = FontLibrary.Load();
        var ui = new UiPainter(fonts);
        try
        {
            var developer = new DeveloperOverlay(backend, fonts.regular);
            var pause = new PauseOverlay(fonts.regular);
            backend.overlays.Add(ui);
            if (extraPainters != null) backend.overlays.AddRange(extraPainters);
            backend.overlays.Add(developer);
            backend.overlays.Add(pause);
            DebugDraw.enabled = developer.visible;

            var input = new RaylibInput();
            runtime.inputSource = wrapInput?.Invoke(input) ?? input;
            runtime.catchExceptions = true;
            runtime.backend = backend;
            EngineRuntime.Current = runtime;
            if (settings.fullscreen) ToggleFullscreen(runtime);
            runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());
            return Loop(runtime, backend, developer, pause, afterFrame);
        }
        finally
        {
            ui.Dispose();
            fonts.Dispose();
            backend.Dispose();
            runtime.backend = null;
            Raylib.CloseWindow();
            if (settings.dev) PrintMedianFrameCost();
        }
    }

    private int Loop(EngineRuntime runtime, RaylibBackend backend, DeveloperOverlay developer, PauseOverlay pause, Action? afterFrame)
    {
        int? frameBudget = settings.frames is { } n ? Math.Max(1, n) : settings.screenshotPath != null ? defaultScreenshotFrames : null;
        bool focused = Raylib.IsWindowFocused();
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            HandleWindowKeys(runtime, developer);
            if (Raylib.IsWindowResized())
                runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                runtime.NotifyFocus(nowFocused);
                if (!nowFocused) pause.Show();
            }

            if (pause.visible)
            {
                var choice = pause.HandleInput();
                if (choice == PauseOverlay.Choice.Quit) return 0;
                if (choice == PauseOverlay.Choice.Resume) pause.Hide();
            }
            else if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                pause.Show();
            }

            Raylib.BeginDrawing();
            bool advanced = !pause.visible;
            Step(runtime, backend, advanced);
            frames++;
            bool last = frames == frameBudget;
            int saved = last && settings.screenshotPath != null ? SaveScreenshot(settings.screenshotPath) : 0;
            long swapStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            developer.swapMilliseconds = (float)Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
            if (advanced) afterFrame?.Invoke();

            float cost = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameCosts[recordedFrames++ % costHistory] = cost;
            developer.frameMilliseconds = cost;
            developer.allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (last) return saved;
        }
        return 0;
    }

    /// <summary>
    /// One game frame, or while paused only a redraw of the last frame description. An exception that escapes the
    /// engine or a painter is logged (once per distinct message) and the window goes on.
    /// </summary>
    private void Step(EngineRuntime runtime, RaylibBackend backend, bool advance)
    {
        try
        {
            float real = Raylib.GetFrameTime();
            if (advance) runtime.Frame(frameDelta?.Invoke(Time.frameCount, real) ?? real);
            else backend.Render(runtime);
        }
        catch (Exception e)
        {
            if (e.Message == lastError) return;
            lastError = e.Message;
            Debug.LogException(e);
        }
    }

    private void HandleWindowKeys(EngineRuntime runtime, DeveloperOverlay developer)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen(runtime);
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            developer.visible = !developer.visible;
            DebugDraw.enabled = developer.visible;
        }
    }

    private void ToggleFullscreen(EngineRuntime runtime)
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());
    }

    /// <summary>Saves what has been drawn so far this frame; returns the exit code (0 saved, 1 failed).</summary>
    private static int SaveScreenshot(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot create the folder for screenshot '{path}': {e.Message}");
            return 1;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Translucent UI leaves alpha below 1 in the framebuffer; the picture on screen is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) return 0;
        Console.Error.WriteLine($"Could not save the screenshot to '{path}'.");
        return 1;
    }

    private void PrintMedianFrameCost()
    {
        int n = Math.Min(recordedFrames, costHistory);
        if (n == 0) return;
        var sorted = frameCosts[..n];
        Array.Sort(sorted);
        float median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2f;
        Console.WriteLine($"median frame {median:0.00} ms over the last {n} frames");
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
