using Raylib_cs;
using Mesh = Tidefire.Engine.Rendering.Mesh;

namespace Tidefire.Backend;

/// <summary>
/// The GPU copy of one of our meshes, kept in <see cref="Engine.Mesh.gpuHandle"/>. It uploads again only when the
/// mesh's version changes. Dynamic meshes (ribbons, particles) keep updatable buffers that are rewritten in place
/// and grow (doubling) only when the mesh outgrows them (when only positions and normals changed, only those two
/// buffers are rewritten); static meshes are uploaded whole, welded first (<see cref="VertexWelder"/>: corners equal
/// in every attribute become one vertex, so the vertex shader runs fewer times for the same triangles). A mesh without
/// normals is given <see cref="DEFAULT_NORMAL"/>, without colours white, without texture coordinates zero. A static
/// mesh drawn into the shadow map also gets a second copy of positions alone, welded by position, made on its first
/// shadow draw (<see cref="TrySyncDepth"/>): depth needs nothing else, and a flat-shaded mesh's faces share most of
/// their corners' positions. Either way the shadow pass draws only the mesh's casting triangles
/// (<see cref="Mesh.castingIndexCount"/>). Raylib indexes with
/// 16-bit indices, so a mesh may hold at most 65,535 vertices.
/// </summary>
internal sealed class GpuMesh
{
    public const int MAX_VERTICES = ushort.MaxValue;
    public static readonly Vector3 DEFAULT_NORMAL = Vector3.UnitY;

    /// <summary>Shared by every static upload; uploads happen on the render thread only.</summary>
    private static readonly VertexWelder welder = new();

    private Raylib_cs.Mesh gpu;
    private int uploadedVersion = -1;
    private int uploadedLayout = -1;
    private int vertexCapacity;
    private int indexCapacity;
    private bool uploaded;
    private bool warnedTooLarge;
    private Raylib_cs.Mesh depthCopy;
    private int depthVersion = -1;
    private bool depthCopied;

    public GpuMesh(Mesh owner) => this.owner = new WeakReference<Mesh>(owner);

    public readonly WeakReference<Mesh> owner;

    /// <summary>Rendered frame on which it was last drawn (the cache evicts copies that were not drawn for a while).</summary>
    public int lastUsedFrame;

    /// <summary>Triangles drawn per call.</summary>
    public int triangleCount => gpu.TriangleCount;

    /// <summary>Distinct vertices a draw of it works out (welded for a static mesh, those in use for a dynamic one).</summary>
    public int vertexCount { get; private set; }

    /// <summary>Distinct vertices of the copy the shadow pass draws.</summary>
    public int depthVertexCount { get; private set; }

    /// <summary>The raylib mesh to draw, brought up to date with <paramref name="source"/>; false when it cannot be drawn.</summary>
    public bool TrySync(Mesh source, out Raylib_cs.Mesh drawable)
    {
        drawable = default;
        int vertices = source.vertexCount, indices = source.indexCount - source.indexCount % 3;
        if (vertices > MAX_VERTICES)
        {
            if (!warnedTooLarge) Debug.LogWarning($"mesh '{source.name}' has {vertices} vertices, more than the {MAX_VERTICES} a draw can index; it is not drawn");
            warnedTooLarge = true;
            return false;
        }
        if (vertices == 0 || indices == 0) return false;
        if (uploadedVersion != source.version)
        {
            bool fits = uploaded && source.isDynamic && vertices <= vertexCapacity && indices <= indexCapacity;
            if (fits && uploadedLayout == source.layoutVersion) Move(source, vertices);
            else if (fits) Rewrite(source, vertices, indices);
            else Reupload(source, vertices, indices);
            uploadedVersion = source.version;
            uploadedLayout = source.layoutVersion;
            vertexCount = source.isDynamic ? vertices : gpu.VertexCount;
        }
        drawable = gpu;
        return true;
    }

    /// <summary>
    /// The raylib mesh the shadow pass draws for <paramref name="source"/>: the position-only copy of a static mesh
    /// (made or remade when the mesh changed), the mesh itself for a dynamic one; false when it cannot be drawn.
    /// </summary>
    public bool TrySyncDepth(Mesh source, out Raylib_cs.Mesh drawable)
    {
        if (!TrySync(source, out drawable)) return false;
        int casting = Math.Min(source.castingIndices, gpu.TriangleCount * 3);
        if (source.isDynamic)
        {
            depthVertexCount = vertexCount;
            drawable.TriangleCount = casting / 3;
            return casting > 0;
        }
        if (depthVersion != source.version)
        {
            UnloadDepthCopy();
            depthVersion = source.version;
            int indices = casting;
            int stored = indices > 0 ? welder.Weld(source, indices, positionsOnly: true) : 0;
            depthVertexCount = stored > 0 ? stored : vertexCount;
            if (stored > 0)
            {
                depthCopy = new Raylib_cs.Mesh(stored, indices / 3);
                depthCopy.AllocVertices();
                depthCopy.AllocIndices();
                FillPositionsWelded(ref depthCopy, source, stored, indices);
                Raylib.UploadMesh(ref depthCopy, false);
                depthCopied = true;
            }
        }
        if (depthCopied) drawable = depthCopy;
        else drawable.TriangleCount = casting / 3;
        return casting > 0;
    }

    public void Unload()
    {
        UnloadDepthCopy();
        if (!uploaded) return;
        Raylib.UnloadMesh(gpu);
        gpu = default;
        uploaded = false;
        uploadedVersion = -1;
        uploadedLayout = -1;
    }

    private void UnloadDepthCopy()
    {
        depthVersion = -1;
        if (!depthCopied) return;
        Raylib.UnloadMesh(depthCopy);
        depthCopy = default;
        depthCopied = false;
    }

    private void Reupload(Mesh source, int vertices, int indices)
    {
        Unload();
        int stored = source.isDynamic ? -1 : welder.Weld(source, indices);
        bool weld = stored > 0;
        if (!weld) stored = vertices;
        vertexCapacity = source.isDynamic ? Math.Min(MAX_VERTICES, Grow(vertexCapacity, vertices)) : stored;
        indexCapacity = source.isDynamic ? Grow(indexCapacity, indices) : indices;
        indexCapacity -= indexCapacity % 3;
        gpu = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        if (weld) FillWelded(source, stored, indices);
        else Fill(source, vertices, indices);
        Raylib.UploadMesh(ref gpu, source.isDynamic);
        uploaded = true;
        gpu.TriangleCount = indices / 3;
    }

    private unsafe void Rewrite(Mesh source, int vertices, int indices)
    {
        Fill(source, vertices, indices);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexVertices, gpu.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexNormals, gpu.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexTexCoords, gpu.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexColors, gpu.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexIndices, gpu.Indices, indices * sizeof(ushort), 0);
        gpu.TriangleCount = indices / 3;
    }

    /// <summary>Only positions and normals changed: rewrites those two buffers.</summary>
    private unsafe void Move(Mesh source, int vertices)
    {
        FillPositions(source, vertices);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexVertices, gpu.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexNormals, gpu.Normals, vertices * sizeof(Vector3), 0);
    }

    private unsafe void FillPositions(Mesh source, int vertices)
    {
        source.vertices.AsSpan(0, vertices).CopyTo(new Span<Vector3>(gpu.Vertices, vertices));
        var normals = new Span<Vector3>(gpu.Normals, vertices);
        if (source.normals.Length >= vertices) source.normals.AsSpan(0, vertices).CopyTo(normals);
        else normals.Fill(DEFAULT_NORMAL);
    }

    private unsafe void Fill(Mesh source, int vertices, int indices)
    {
        FillPositions(source, vertices);

        var uvs = new Span<Vector2>(gpu.TexCoords, vertices);
        if (source.uv.Length >= vertices) source.uv.AsSpan(0, vertices).CopyTo(uvs);
        else uvs.Clear();

        var colours = new Span<Raylib_cs.Color>(gpu.Colors, vertices);
        var sourceColours = source.colors;
        if (sourceColours.Length >= vertices)
            for (int i = 0; i < vertices; i++) colours[i] = RaylibColor.From(sourceColours[i]);
        else colours.Fill(Raylib_cs.Color.White);

        var tris = source.triangles;
        var target = new Span<ushort>(gpu.Indices, indices);
        for (int i = 0; i < indices; i++) target[i] = (ushort)tris[i];
    }

    /// <summary>Writes the welded positions and indices the welder has just worked out for <paramref name="source"/> into <paramref name="target"/>.</summary>
    private static unsafe void FillPositionsWelded(ref Raylib_cs.Mesh target, Mesh source, int stored, int indices)
    {
        var positions = new Span<Vector3>(target.Vertices, stored);
        for (int w = 0; w < stored; w++) positions[w] = source.vertices[welder.SourceOf(w)];
        var triangles = new Span<ushort>(target.Indices, indices);
        for (int i = 0; i < indices; i++) triangles[i] = (ushort)welder.IndexAt(i);
    }

    /// <summary>Writes the welded vertices and indices the welder has just worked out for <paramref name="source"/>.</summary>
    private unsafe void FillWelded(Mesh source, int stored, int indices)
    {
        int vertices = source.vertexCount;
        FillPositionsWelded(ref gpu, source, stored, indices);
        var normals = new Span<Vector3>(gpu.Normals, stored);
        var uvs = new Span<Vector2>(gpu.TexCoords, stored);
        var colours = new Span<Raylib_cs.Color>(gpu.Colors, stored);
        bool hasNormals = source.normals.Length >= vertices, hasUvs = source.uv.Length >= vertices, hasColours = source.colors.Length >= vertices;
        for (int w = 0; w < stored; w++)
        {
            int v = welder.SourceOf(w);
            normals[w] = hasNormals ? source.normals[v] : DEFAULT_NORMAL;
            uvs[w] = hasUvs ? source.uv[v] : Vector2.Zero;
            colours[w] = hasColours ? RaylibColor.From(source.colors[v]) : Raylib_cs.Color.White;
        }
    }

    private static int Grow(int capacity, int needed)
    {
        int grown = Math.Max(64, capacity);
        while (grown < needed) grown *= 2;
        return grown;
    }
}
