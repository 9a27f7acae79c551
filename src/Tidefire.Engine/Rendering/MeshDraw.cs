namespace Tidefire.Engine.Rendering;

/// <summary>
/// One renderer's geometry for this frame (a mesh, or the world-space mesh a line, trail, ribbon, particle system or
/// skinned figure built this frame), its first material, property block and placement, with the world bounds the
/// backend culls and sorts by.
/// </summary>
public struct MeshDraw
{
    public Mesh mesh;
    public Material material;

    /// <summary>Per-renderer overrides of the material (colour, dissolve threshold), or null.</summary>
    public MaterialPropertyBlock? properties;
    public Matrix4x4 localToWorld;
    public int layer;
    public bool castShadows;

    /// <summary>Metres along a view beyond which the item is not drawn, measured to where its bounds begin.</summary>
    public float drawDistance;

    /// <summary>
    /// A plainer copy of <see cref="mesh"/> (same place, within its bounds), drawn instead of it where the bounds begin
    /// beyond <see cref="farDistance"/> metres along a view, and always into the sun's shadow map; or null.
    /// </summary>
    public Mesh? farMesh;
    public float farDistance;

    /// <summary>Particles: drawn with soft round edges rather than as flat cards.</summary>
    public bool particles;

    /// <summary>World bounding sphere of the mesh, and the half sizes of the world-aligned box round its bounds (same centre).</summary>
    public Vector3 centre;
    public float radius;
    public Vector3 extents;
}
