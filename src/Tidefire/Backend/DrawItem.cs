namespace Tidefire.Backend;

/// <summary>One of the frame's draws as a pass draws it: the engine's draw, the shader it takes and its distance for sorting.</summary>
internal struct DrawItem
{
    public MeshDraw source;
    public ShaderKind kind;

    /// <summary>Whether the bounds reach into the shadow map's box (only then does the lit shader look the map up).</summary>
    public bool shadowed;

    /// <summary>Distance along the camera's view (world units): opaque items draw near to far, transparent ones far to near.</summary>
    public float depth;
}
