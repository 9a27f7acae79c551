namespace Tidefire.Engine.Rendering;

/// <summary>
/// Draws a frame from its description. The window host's backend uses a GPU; the headless host sets none, and then
/// no description is assembled at all.
/// </summary>
public interface IRenderBackend
{
    /// <summary>
    /// Called once per frame, after the cameras have settled and before the end of the frame. The description is the
    /// engine's and is refilled next frame: read it during the call, keep nothing of it.
    /// </summary>
    void Render(FrameDescription frame);
}
