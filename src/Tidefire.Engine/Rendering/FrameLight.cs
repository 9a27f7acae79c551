namespace Tidefire.Engine.Rendering;

/// <summary>The frame's sun: the first enabled directional light (<see cref="exists"/> false when there is none).</summary>
public struct FrameLight
{
    public bool exists;

    /// <summary>Unit direction the light travels in.</summary>
    public Vector3 direction;

    /// <summary>Colour times intensity.</summary>
    public Color color;
    public bool shadows;
}
