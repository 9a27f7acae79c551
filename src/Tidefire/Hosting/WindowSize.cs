namespace Tidefire.Hosting;

/// <summary>The game's screen: its size in pixels and whether it fills the monitor.</summary>
internal readonly record struct WindowSize(int width, int height, bool fullscreen);
