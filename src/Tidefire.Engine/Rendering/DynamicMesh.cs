using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// A world-space mesh that a renderer rewrites every frame (particles, lines, trails, skinned figures), with buffers
/// that grow when needed and are reused otherwise, so a steady frame allocates nothing. Fill the arrays, then
/// <see cref="Commit"/> how much of them is in use.
/// </summary>
public sealed class DynamicMesh
{
    public readonly Mesh mesh;
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>The frame the mesh was last built in, so a renderer asked twice in one frame builds once.</summary>
    public int builtFrame = -1;

    public DynamicMesh(string name)
    {
        mesh = new Mesh { name = name, isDynamic = true };
    }

    /// <summary>Makes room for at least this many vertices and indices; true when the index buffer was replaced.</summary>
    public bool Reserve(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount)
        {
            int size = Math.Max(vertexCount, vertices.Length * 2);
            vertices = new Vector3[size];
            normals = new Vector3[size];
            uv = new Vector2[size];
            colors = new Color[size];
        }
        if (triangles.Length >= indexCount) return false;
        triangles = new int[Math.Max(indexCount, triangles.Length * 2)];
        return true;
    }

    /// <summary>Hands the first <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices to the mesh and sets its bounds.</summary>
    public void Commit(int vertexCount, int indexCount)
    {
        mesh.SetBuffers(vertices, normals, uv, colors, triangles, vertexCount, indexCount);
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// As <see cref="Commit(int, int)"/>, with bounds the caller gathered while writing the vertices; with
    /// <paramref name="movedOnly"/>, only positions and normals were rewritten since the last commit.
    /// </summary>
    public void Commit(int vertexCount, int indexCount, Vector3 min, Vector3 max, bool movedOnly = false)
    {
        mesh.SetBuffers(vertices, normals, uv, colors, triangles, vertexCount, indexCount, movedOnly);
        mesh.bounds = vertexCount == 0 ? default : Bounds.FromMinMax(min, max);
    }

    /// <summary>Whether this frame's mesh is already built; marks it built otherwise.</summary>
    public bool BuiltThisFrame()
    {
        int frame = Time.frameCount;
        if (builtFrame == frame) return true;
        builtFrame = frame;
        return false;
    }

    /// <summary>Writes a quad's indices (two triangles a-b-c, a-c-d) at <paramref name="at"/>.</summary>
    public void QuadIndices(int at, int a, int b, int c, int d)
    {
        triangles[at] = a;
        triangles[at + 1] = b;
        triangles[at + 2] = c;
        triangles[at + 3] = a;
        triangles[at + 4] = c;
        triangles[at + 5] = d;
    }
}
