using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidefire.Backend;
using Tidefire.Engine.Audio;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Teaching;

namespace Tidefire.Hosting;

/// <summary>
/// Runs a runtime in a raylib window: a resizable window with vsync, the mouse and keyboard as input, the raylib
/// backend drawing each frame, and the host's own keys. Pausing is the game's own (Esc or losing focus opens its
/// pause menu, drawn by the engine's UI like every screen; its paused frames keep both clocks still and mix no
/// sound), and its Quit ends the loop. F11 or Alt+Enter toggles fullscreen and remembers it in the settings; the
/// window follows the settings' fullscreen switch, which also decides whether the window opens fullscreen. With --dev, F3 toggles the developer
/// overlay and debug lines (both start hidden, so screenshots stay clean), and the median frame cost is printed at exit. A screenshot run renders N frames, saves
/// the screen and exits. A stop request (SIGTERM) ends the loop before the next frame. The mixer's output goes to
/// the sound device unless the settings turn sound off; a paused window renders no sound, so the device plays
/// silence until the game resumes. Frames are held to the settings' frame-rate limit (or --max-fps) by a
/// <see cref="FramePacer"/>: where the swap does not wait for the display, nothing else would stop the window from
/// drawing frames nobody sees on every core. The frame cost the developer overlay shows leaves that wait out. The
/// 3D view is drawn at the settings' render scale, or at the one <see cref="AutoRenderScale"/> picks from that cost.
/// </summary>
internal sealed class WindowHost
{
    public const string NO_DISPLAY_MESSAGE =
        "No display found: the window needs an X display. Run with --headless --frames N, or under xvfb-run.";

    private const int DEFAULT_SCREENSHOT_FRAMES = 30;
    private const int COST_HISTORY = 4096;

    /// <summary>How long the start screen is up before the other stages' tunes are made.</summary>
    private const float TUNES_HELD_SECONDS = 0.5f;

    private readonly WindowSettings settings;
    private readonly float[] frameCosts = new float[COST_HISTORY];
    private readonly FramePacer pacer = new();
    private readonly AutoRenderScale autoScale = new();
    private int recordedFrames;
    private int windowedWidth;
    private int windowedHeight;
    private string? lastError;

    /// <summary>When the held tunes are let go (a <see cref="Stopwatch"/> timestamp; 0 before the first frame, -1 after).</summary>
    private long tunesReleaseAt;

    public WindowHost(WindowSettings settings) => this.settings = settings;

    /// <summary>Replaces a frame's real time (frame index, measured seconds → seconds to run), for replays.</summary>
    private Func<int, float, float>? frameDelta;

    /// <summary>Asked before every frame; true ends the loop (a SIGTERM).</summary>
    private Func<bool>? stopRequested;

    /// <summary>Where the window's focus and size changes go: to the game, into a recording, or nowhere in a replay.</summary>
    private IWindowEvents events = new LiveWindowEvents();

    /// <summary>
    /// True when the window can be shown: on Linux when an X display can be opened (otherwise false with the message to
    /// print); Windows and macOS always have their desktop, and raylib says so itself if the window cannot open.
    /// </summary>
    public static bool TryCheckDisplay(out string message)
    {
        message = string.Empty;
        return !OperatingSystem.IsLinux() || TryCheckDisplay(Environment.GetEnvironmentVariable("DISPLAY"), out message);
    }

    internal static bool TryCheckDisplay(string? display, out string message)
    {
        message = string.Empty;
        if (string.IsNullOrWhiteSpace(display))
        {
            message = NO_DISPLAY_MESSAGE;
            return false;
        }
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                message = NO_DISPLAY_MESSAGE;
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
    /// <paramref name="windowEvents"/> receives the window's focus and size changes (the game gets them directly
    /// when null). <paramref name="loadFirstScene"/> runs on a worker thread while the window opens and the backend
    /// loads its shaders and fonts (the engine and the game never touch the window), and so does the first game frame
    /// after it, the start-up scene's, which draws nothing worth seeing and ends by loading the level: the first frame
    /// the window draws is then the level's start screen, and the level is built while the window opens instead of
    /// after it. That frame is the same game frame as in the window (it counts towards --frames, writes its trace and
    /// recording lines, and polls the input, which has nothing to tell before the window is open); a replay, whose
    /// frames bring their own times and window events, and a run of a single frame keep it in the window.
    /// With <paramref name="opening"/>, the window is being opened on the main thread already and this call comes
    /// from the thread beside it: the first scene and frame are made here, and the frames are then played on the
    /// main thread.
    /// </summary>
    public int Run(EngineRuntime runtime, Func<IInputSource, IInputSource>? wrapInput = null, Action? afterFrame = null,
        IReadOnlyList<IOverlayPainter>? extraPainters = null, Func<int, float, float>? frameDelta = null, Func<bool>? stopRequested = null,
        IWindowEvents? windowEvents = null, Action? loadFirstScene = null, WindowFirst<OpenWindow>? opening = null)
    {
        this.frameDelta = frameDelta;
        this.stopRequested = stopRequested;
        events = windowEvents ?? new LiveWindowEvents();
        var input = new RaylibInput();
        runtime.inputSource = wrapInput?.Invoke(input) ?? input;
        runtime.catchExceptions = true;
        EngineRuntime.Current = runtime;
        // The other stages' tunes wait until the start screen has been up for a moment (see SoundBank).
        SoundBank.HoldTunes();
        bool firstFrameBehind = loadFirstScene != null && frameDelta == null && settings.frames is not <= 1 && stopRequested?.Invoke() != true;
        if (opening != null)
        {
            // The window is opening on the main thread already, and this is the thread beside it.
            loadFirstScene?.Invoke();
            if (firstFrameBehind) FirstFrameBehindWindow(runtime, afterFrame);
            return opening.Use(window => Play(runtime, window, input, afterFrame, extraPainters, firstFrameBehind));
        }
        var loading = loadFirstScene == null ? Task.CompletedTask : Task.Run(() =>
        {
            loadFirstScene();
            if (firstFrameBehind) FirstFrameBehindWindow(runtime, afterFrame);
        });
        var opened = OpenWindow.Open(settings);
        try
        {
            loading.GetAwaiter().GetResult();
        }
        catch
        {
            opened.Dispose();
            throw;
        }
        return Play(runtime, opened, input, afterFrame, extraPainters, firstFrameBehind);
    }

    /// <summary>Plays frames in the open window until the run ends, then closes it.</summary>
    private int Play(EngineRuntime runtime, OpenWindow window, RaylibInput input, Action? afterFrame, IReadOnlyList<IOverlayPainter>? extraPainters,
        bool firstFrameBehind)
    {
        EngineRuntime.Current = runtime;
        windowedWidth = settings.width;
        windowedHeight = settings.height;
        var backend = window.backend;
        RaylibAudioOutput? speakers = null;
        try
        {
            speakers = settings.sound ? OpenSpeakers(runtime) : null;
            var developer = new DeveloperOverlay(backend, window.fonts.regular);
            backend.overlays.Add(window.ui);
            if (extraPainters != null) backend.overlays.AddRange(extraPainters);
            backend.overlays.Add(developer);
            DebugDraw.enabled = developer.visible;

            input.windowOpen = true;
            runtime.backend = backend;
            if (settings.fullscreen || GameSettings.current.fullscreen) ToggleFullscreen(runtime);
            events.Resized(runtime, WindowNow());
            return Loop(runtime, backend, developer, afterFrame, speakers, firstFrameBehind ? 1 : 0);
        }
        finally
        {
            if (speakers != null)
            {
                AudioSystem.Of(runtime).RemoveSink(speakers);
                speakers.Dispose();
            }
            runtime.backend = null;
            window.Dispose();
            if (settings.dev) PrintMedianFrameCost();
        }
    }

    /// <summary>The sound device as a sink of the runtime's mixer, or null (one log line) when there is none.</summary>
    private static RaylibAudioOutput? OpenSpeakers(EngineRuntime runtime)
    {
        var speakers = RaylibAudioOutput.TryOpen(out string reason);
        if (speakers == null)
        {
            Debug.Log($"Sound is off ({reason}); the game runs silent.");
            return null;
        }
        AudioSystem.Of(runtime).AddSink(speakers);
        return speakers;
    }

    /// <summary>Lets the other stages' tunes be made once the start screen has been up for a moment (a run that
    /// quits at once never makes them).</summary>
    private void ReleaseTunesAfterStart()
    {
        long now = Stopwatch.GetTimestamp();
        if (tunesReleaseAt == 0) tunesReleaseAt = now + (long)(TUNES_HELD_SECONDS * Stopwatch.Frequency);
        else if (tunesReleaseAt > 0 && now >= tunesReleaseAt)
        {
            SoundBank.ReleaseTunes();
            tunesReleaseAt = -1;
        }
    }

    /// <summary>The start-up scene's game frame, run on the loading worker before the window draws (see <see cref="Run"/>).</summary>
    private void FirstFrameBehindWindow(EngineRuntime runtime, Action? afterFrame)
    {
        try
        {
            events.BeforeFrame(runtime, Time.frameCount);
            runtime.Frame(0f);
        }
        catch (Exception e)
        {
            lastError = e.Message;
            Debug.LogException(e);
        }
        afterFrame?.Invoke();
        // The level's pools are made in its first window frame; their reset code is compiled here instead.
        try
        {
            PoolPreparation.PrepareTemplatesOf(runtime);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <param name="framesRun">Game frames already run before the window's first (the one behind the window, or none).</param>
    private int Loop(EngineRuntime runtime, RaylibBackend backend, DeveloperOverlay developer, Action? afterFrame, RaylibAudioOutput? speakers, int framesRun)
    {
        int? frameBudget = settings.frames is { } n ? Math.Max(1, n) : settings.screenshotPath != null ? DEFAULT_SCREENSHOT_FRAMES : null;
        bool focused = Raylib.IsWindowFocused();
        int frames = framesRun;
        while (!Raylib.WindowShouldClose() && stopRequested?.Invoke() != true)
        {
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            HandleWindowKeys(runtime, developer);
            if (GameSettings.current.fullscreen != Raylib.IsWindowFullscreen()) ToggleFullscreen(runtime);
            if (Raylib.IsWindowResized()) events.Resized(runtime, WindowNow());

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                events.FocusChanged(runtime, nowFocused);
            }

            Raylib.BeginDrawing();
            Step(runtime);
            // --frames counts game frames; a paused frame is one too (it runs the menus, and writes its trace and
            // recording lines), so a run of N frames always leaves N lines behind.
            frames++;
            bool last = frames == frameBudget;
            int saved = last && settings.screenshotPath != null ? SaveScreenshot(settings.screenshotPath) : 0;
            long swapStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            ReleaseTunesAfterStart();
            speakers?.Pump();
            developer.swapMilliseconds = (float)Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
            afterFrame?.Invoke();

            float cost = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameCosts[recordedFrames++ % COST_HISTORY] = cost;
            developer.frameMilliseconds = cost;
            developer.allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (last) return saved;
            if (runtime.quitRequested) return 0;
            pacer.limit = settings.maxFps ?? GameSettings.current.frameRateLimit;
            backend.renderScale = RenderScaleFor(GameSettings.current.renderScale, cost, pacer.limit);
            pacer.Wait();
        }
        return 0;
    }

    /// <summary>The next frame's render scale: the setting's share, or the automatic scale fed with this frame's cost.</summary>
    private float RenderScaleFor(int setting, float frameMilliseconds, int frameRateLimit) =>
        setting == GameSettings.AUTO_SCALE ? autoScale.Update(frameMilliseconds, frameRateLimit) : setting / 100f;

    /// <summary>
    /// One game frame (a paused one runs only the menus). An exception that escapes the engine or a painter is
    /// logged (once per distinct message) and the window goes on.
    /// </summary>
    private void Step(EngineRuntime runtime)
    {
        try
        {
            float real = Raylib.GetFrameTime();
            events.BeforeFrame(runtime, Time.frameCount);
            MatchWindowToGame();
            runtime.Frame(frameDelta?.Invoke(Time.frameCount, real) ?? real);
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
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullscreen(runtime);
            GameSettings.current.Save();
        }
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
        GameSettings.current.fullscreen = Raylib.IsWindowFullscreen();
        events.Resized(runtime, WindowNow());
    }

    private static WindowSize WindowNow() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());

    /// <summary>A replay may hand the game another screen size than the window has: the window follows the game.</summary>
    private static void MatchWindowToGame()
    {
        if (Raylib.IsWindowFullscreen()) return;
        if (Screen.width != Raylib.GetScreenWidth() || Screen.height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(Screen.width, Screen.height);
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
        int n = Math.Min(recordedFrames, COST_HISTORY);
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
