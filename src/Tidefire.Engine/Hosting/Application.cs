using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Hosting;

/// <summary>The running game's requests to its host.</summary>
public static class Application
{
    /// <summary>Asks the host to end the run after this frame (a menu's Quit); the window host closes.</summary>
    public static void Quit() => EngineRuntime.Current.quitRequested = true;

    /// <summary>Whether the game's frames stand still under a menu (see <see cref="EngineRuntime.paused"/>).</summary>
    public static bool isPaused
    {
        get => EngineRuntime.Current.paused;
        set => EngineRuntime.Current.paused = value;
    }
}
