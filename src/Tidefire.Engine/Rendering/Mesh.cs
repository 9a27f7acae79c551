using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Triangle geometry built by code: vertices, normals, texture coordinates, colours and triangle indices.
/// <see cref="version"/> grows on every change so the backend knows when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = Array.Empty<Vector3>();
    private Vector3[] normalArray = Array.Empty<Vector3>();
    private Vector2[] uvArray = Array.Empty<Vector2>();
    private Color[] colorArray = Array.Empty<Color>();
    private int[] triangleArray = Array.Empty<int>();

    public string name { get; set; } = "Mesh";

    /// <summary>Grows whenever any array changes.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Grows whenever anything but the positions and normals changes (texture coordinates, colours, triangles or the
    /// counts in use): while it stands still, the backend rewrites only the position and normal buffers.
    /// </summary>
    public int layoutVersion { get; private set; }

    /// <summary>True for meshes rewritten often (ribbons, particles); the backend keeps their buffers updatable.</summary>
    public bool isDynamic { get; set; }

    /// <summary>Number of vertices and triangle indices actually in use; the arrays may be longer (reused buffers).</summary>
    public int vertexCount { get; private set; }

    public int indexCount { get; private set; }

    public Bounds bounds { get; set; }

    /// <summary>
    /// How many of the leading triangle indices the sun's shadow map draws; the triangles after them (small parts
    /// whose shadow would fall inside another part's, such as a face's eyes) are drawn by cameras only. Negative,
    /// or not less than <see cref="indexCount"/>: every triangle casts.
    /// </summary>
    public int castingIndexCount { get; set; } = -1;

    /// <summary>
    /// Runs of the triangles by the way their fronts face, in index order, for a still mesh grouped by
    /// <see cref="MeshFacing"/>; a renderer may skip a run that shows the camera its back. Null: not grouped. Any
    /// change of the triangles drops them.
    /// </summary>
    public FacingGroup[]? facingGroups { get; set; }

    /// <summary>Triangle indices the shadow map draws (see <see cref="castingIndexCount"/>).</summary>
    public int castingIndices => castingIndexCount < 0 || castingIndexCount > indexCount ? indexCount : castingIndexCount - castingIndexCount % 3;

    /// <summary>Opaque slot for the backend's uploaded copy.</summary>
    public object? gpuHandle { get; set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? Array.Empty<Vector3>(); vertexCount = vertexArray.Length; Touch(); }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? Array.Empty<Vector3>(); Touch(); }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? Array.Empty<Vector2>(); Touch(); }
    }

    public Color[] colors
    {
        get => colorArray;
        set { colorArray = value ?? Array.Empty<Color>(); Touch(); }
    }

    public int[] triangles
    {
        get => triangleArray;
        set
        {
            triangleArray = value ?? Array.Empty<int>();
            indexCount = triangleArray.Length;
            facingGroups = null;
            foreach (int i in triangleArray)
                if ((uint)i >= (uint)vertexCount)
                    throw new ArgumentException($"mesh '{name}': triangle index {i} is outside its {vertexCount} vertices");
            Touch();
        }
    }

    /// <summary>
    /// Sets every array at once from reused buffers, using only the first <paramref name="usedVertices"/> vertices and
    /// <paramref name="usedIndices"/> indices; allocation-free, for meshes rebuilt each frame.
    /// </summary>
    public void SetBuffers(Vector3[] verts, Vector3[]? norms, Vector2[]? uvs, Color[]? cols, int[] tris, int usedVertices, int usedIndices) =>
        SetBuffers(verts, norms, uvs, cols, tris, usedVertices, usedIndices, movedOnly: false);

    /// <summary>
    /// As the other overload; with <paramref name="movedOnly"/> the caller promises that the same arrays hold the same
    /// texture coordinates, colours and triangles as last time, so only positions and normals changed (a skinned
    /// figure moving). A change of array or count still counts as a new layout.
    /// </summary>
    public void SetBuffers(Vector3[] verts, Vector3[]? norms, Vector2[]? uvs, Color[]? cols, int[] tris, int usedVertices, int usedIndices, bool movedOnly)
    {
        bool sameLayout = movedOnly && ReferenceEquals(uvs ?? Array.Empty<Vector2>(), uvArray) &&
            ReferenceEquals(cols ?? Array.Empty<Color>(), colorArray) && ReferenceEquals(tris, triangleArray) &&
            usedVertices == vertexCount && usedIndices == indexCount;
        vertexArray = verts;
        normalArray = norms ?? Array.Empty<Vector3>();
        uvArray = uvs ?? Array.Empty<Vector2>();
        colorArray = cols ?? Array.Empty<Color>();
        triangleArray = tris;
        facingGroups = null;
        vertexCount = usedVertices;
        indexCount = usedIndices;
        version++;
        if (!sameLayout) layoutVersion++;
    }

    public void Clear()
    {
        vertexArray = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        uvArray = Array.Empty<Vector2>();
        colorArray = Array.Empty<Color>();
        triangleArray = Array.Empty<int>();
        facingGroups = null;
        vertexCount = indexCount = 0;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (vertexCount == 0) { bounds = default; return; }
        var lo = vertexArray[0];
        var hi = lo;
        for (int i = 1; i < vertexCount; i++)
        {
            lo = Vector3.Min(lo, vertexArray[i]);
            hi = Vector3.Max(hi, vertexArray[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Area-weighted vertex normals from the triangles (left-handed winding: clockwise seen from the front).</summary>
    public void RecalculateNormals()
    {
        if (normalArray.Length < vertexCount) normalArray = new Vector3[vertexCount];
        Array.Clear(normalArray, 0, vertexCount);
        for (int i = 0; i + 2 < indexCount; i += 3)
        {
            int a = triangleArray[i], b = triangleArray[i + 1], c = triangleArray[i + 2];
            var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            normalArray[a] += n;
            normalArray[b] += n;
            normalArray[c] += n;
        }
        for (int i = 0; i < vertexCount; i++) normalArray[i] = MathX.SafeNormalize(normalArray[i]);
        Touch();
    }

    private void Touch()
    {
        version++;
        layoutVersion++;
    }
}
