namespace Tidefire.Engine.Rendering;

/// <summary>
/// A figure made of rigid parts under one material, merged into one mesh: every vertex belongs to one bone and is
/// stored in that bone's local space. A <see cref="RigidSkinRenderer"/> moves each vertex with its bone every frame,
/// so a whole character costs one draw call. Build it with <see cref="RigidSkinBuilder"/>. A shared asset.
/// </summary>
public sealed class RigidSkinMesh
{
    public readonly string name;
    public readonly Vector3[] vertices;
    public readonly Vector3[] normals;
    public readonly Vector2[] uv;
    public readonly Color[] colors;
    public readonly int[] triangles;

    /// <summary>For each vertex, the index of its bone in the renderer's bone list.</summary>
    public readonly int[] boneIndices;

    public readonly int boneCount;

    /// <summary>The leading triangle indices that cast shadows (see <see cref="Mesh.castingIndexCount"/>).</summary>
    public readonly int castingIndexCount;

    public RigidSkinMesh(string name, Mesh parts, int[] boneIndices, int boneCount)
    {
        if (boneIndices.Length != parts.vertexCount)
            throw new ArgumentException($"skin '{name}': {boneIndices.Length} bone indices for {parts.vertexCount} vertices");
        foreach (int b in boneIndices)
            if ((uint)b >= (uint)boneCount) throw new ArgumentException($"skin '{name}': bone index {b} is outside its {boneCount} bones");
        this.name = name;
        vertices = parts.vertices[..parts.vertexCount];
        normals = parts.normals.Length >= parts.vertexCount ? parts.normals[..parts.vertexCount] : new Vector3[parts.vertexCount];
        uv = parts.uv.Length >= parts.vertexCount ? parts.uv[..parts.vertexCount] : new Vector2[parts.vertexCount];
        colors = parts.colors.Length >= parts.vertexCount ? parts.colors[..parts.vertexCount] : Filled(parts.vertexCount);
        triangles = parts.triangles[..parts.indexCount];
        castingIndexCount = parts.castingIndexCount;
        this.boneIndices = (int[])boneIndices.Clone();
        this.boneCount = boneCount;
    }

    public int vertexCount => vertices.Length;

    private static Color[] Filled(int n)
    {
        var c = new Color[n];
        Array.Fill(c, Color.white);
        return c;
    }
}
