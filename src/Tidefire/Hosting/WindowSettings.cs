namespace Tidefire.Hosting;

/// <summary>
/// How the window host opens and when it stops. Sizes are in pixels. <see cref="frames"/> with a
/// <see cref="screenshotPath"/> saves the screen after that many frames (30 when not given) and exits; without one it
/// just exits after that many frames. <see cref="dev"/> enables the developer keys (F3 overlay) and prints the median frame cost at exit.
/// <see cref="sound"/> false leaves the sound device closed. <see cref="maxFps"/> replaces the settings' frame-rate
/// limit for this run (0 = none; null = the settings').
/// </summary>
internal sealed record WindowSettings(
    int width = 1280,
    int height = 720,
    bool fullscreen = false,
    bool dev = false,
    string? screenshotPath = null,
    int? frames = null,
    string title = "Tidefire",
    bool sound = true,
    int? maxFps = null);
