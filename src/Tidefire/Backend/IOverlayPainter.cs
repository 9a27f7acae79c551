using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>Draws on top of the 3D view, in screen pixels (the UI, the pause overlay, the developer overlay).</summary>
internal interface IOverlayPainter
{
    /// <summary>Called between the 3D pass and the end of the frame, with raylib's 2D drawing active.</summary>
    void Paint(FrameDescription frame);
}
