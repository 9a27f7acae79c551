using Tidefire.Engine.Scenes;

namespace Tidefire.Hosting;

/// <summary>The window's focus and size go to the game as they happen.</summary>
internal sealed class LiveWindowEvents : IWindowEvents
{
    public void FocusChanged(EngineRuntime runtime, bool focused) => runtime.NotifyFocus(focused);

    public void Resized(EngineRuntime runtime, WindowSize size) => runtime.SetScreenSize(size.width, size.height, size.fullscreen);

    public void BeforeFrame(EngineRuntime runtime, int frameIndex) { }
}
