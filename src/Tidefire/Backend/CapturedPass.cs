using Raylib_cs;
using Tidefire.Engine.Rendering;
using Color = Tidefire.Engine.Rendering.Color;

namespace Tidefire.Backend;

/// <summary>
/// One pass of a captured frame: the shadow map's depth pass or a camera's pass, with its viewport, clear, matrices
/// (raylib's convention) and its draws, <see cref="firstDraw"/> up to (not including) <see cref="endDraw"/> of the capture.
/// </summary>
internal struct CapturedPass
{
    public bool shadow;
    public int x, y, width, height;
    public CameraClearFlags clear;
    public Color background;
    public Matrix4x4 projection;
    public Matrix4x4 modelView;
    /// <summary>The shadow-reading draw issued before a camera pass's clear, if there was one (see <see cref="MeshDrawer.PrimeShadowRead"/>).</summary>
    public CapturedDraw? prime;
    public int firstDraw;
    public int endDraw;
}
