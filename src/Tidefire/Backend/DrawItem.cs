namespace Tidefire.Backend;

/// <summary>
/// One of the frame's draws as a camera pass sorts it: where it stands in the description's draws, the shader it takes
/// and its distance along the view. Kept small, as the depth sort moves items about.
/// </summary>
internal struct DrawItem
{
    /// <summary>Index in <see cref="FrameDescription.draws"/>.</summary>
    public int draw;
    public ShaderKind kind;

    /// <summary>Whether the bounds reach into the shadow map's box (only then does the lit shader look the map up).</summary>
    public bool shadowed;

    /// <summary>Whether the draw's far copy stands in for its mesh: its bounds begin beyond its far distance.</summary>
    public bool far;

    /// <summary>Distance along the camera's view (world units): opaque items draw near to far, transparent ones far to near.</summary>
    public float depth;
}
