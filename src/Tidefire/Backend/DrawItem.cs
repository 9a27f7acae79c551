namespace Tidefire.Backend;

/// <summary>One mesh to draw in a camera pass: what, where, with which material, and its distance for sorting.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Mesh mesh;
    public Material material;
    public Matrix4x4 localToWorld;
    public ShaderKind kind;

    /// <summary>Distance along the camera's view (world units); transparent items draw far to near.</summary>
    public float depth;
}
