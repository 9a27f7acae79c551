namespace Tidefire.Backend;

/// <summary>One mesh to draw in a camera pass: what, where, with which material, its bounding sphere and its distance for sorting.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Mesh mesh;
    public Material material;
    public Matrix4x4 localToWorld;
    public ShaderKind kind;

    /// <summary>World-space bounding sphere of the drawn mesh, and the half sizes of the world-aligned box round its bounds (same centre).</summary>
    public Vector3 centre;
    public float radius;
    public Vector3 extents;

    /// <summary>Whether the sphere reaches into the shadow map's box (only then does the lit shader look the map up).</summary>
    public bool shadowed;

    /// <summary>Distance along the camera's view (world units): opaque items draw near to far, transparent ones far to near.</summary>
    public float depth;
}
