using Tidefire.Engine.Scenes;

namespace Tidefire.Hosting;

/// <summary>
/// What the host tells the game besides input: focus changes and screen-size changes, and a moment before every
/// game frame. Played live, they go straight to the runtime; a recording keeps them with the frame they came
/// before; a replay ignores the live window's and hands the game the recorded ones instead, so a replayed run sees
/// the same focus losses (and the same pause and resume calls) and lays out for the same screen.
/// </summary>
internal interface IWindowEvents
{
    void FocusChanged(EngineRuntime runtime, bool focused);

    void Resized(EngineRuntime runtime, WindowSize size);

    /// <summary>Runs before game frame <paramref name="frameIndex"/> (counting from 0) starts.</summary>
    void BeforeFrame(EngineRuntime runtime, int frameIndex);
}
