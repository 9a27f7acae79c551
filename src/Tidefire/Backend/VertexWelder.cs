using Mesh = Tidefire.Engine.Rendering.Mesh;

namespace Tidefire.Backend;

/// <summary>
/// Merges the corners of a mesh that are the same vertex in every attribute the GPU is given (position, normal,
/// texture coordinate and the colour as uploaded, compared bit for bit), keeps only corners a triangle uses, and
/// numbers the survivors in the order the triangles first use them. The software rasterizer works out each distinct
/// index of a draw once, so a static mesh uploaded welded costs fewer vertex-shader runs for the same picture: a
/// welded corner hands the rasterizer exactly the values its copies did. After <see cref="Weld"/>,
/// <see cref="SourceOf"/> maps each welded vertex to a source vertex and <see cref="IndexAt"/> gives the new indices.
/// An attribute array shorter than the mesh's vertices is left out as a whole, as the upload leaves it out. Its tables
/// are kept and reused from mesh to mesh.
/// </summary>
internal sealed class VertexWelder
{
    private readonly Dictionary<Corner, int> seen = new();
    private int[] welded = [];
    private int[] sources = [];
    private int[] newIndices = [];

    /// <summary>
    /// Welds the first <paramref name="indices"/> triangle indices of <paramref name="mesh"/>; returns how many vertices
    /// remain, or −1 when an index lies outside the mesh's vertices (such a mesh is uploaded as it is). With
    /// <paramref name="positionsOnly"/>, corners at the same position merge whatever else they carry (for the shadow
    /// pass, which reads nothing else).
    /// </summary>
    public int Weld(Mesh mesh, int indices, bool positionsOnly = false)
    {
        int vertices = mesh.vertexCount;
        if (welded.Length < vertices) welded = new int[vertices];
        if (sources.Length < vertices) sources = new int[vertices];
        if (newIndices.Length < indices) newIndices = new int[indices];
        welded.AsSpan(0, vertices).Fill(-1);
        seen.Clear();

        bool normals = mesh.normals.Length >= vertices, uvs = mesh.uv.Length >= vertices, colours = mesh.colors.Length >= vertices;
        if (positionsOnly) normals = uvs = colours = false;
        var tris = mesh.triangles;
        int count = 0;
        for (int i = 0; i < indices; i++)
        {
            int v = tris[i];
            if ((uint)v >= (uint)vertices) return -1;
            if (welded[v] < 0)
            {
                var corner = Corner.Of(mesh, v, normals, uvs, colours);
                if (!seen.TryGetValue(corner, out int w))
                {
                    w = count++;
                    seen.Add(corner, w);
                    sources[w] = v;
                }
                welded[v] = w;
            }
            newIndices[i] = welded[v];
        }
        return count;
    }

    /// <summary>The source vertex welded vertex <paramref name="w"/> takes its attributes from.</summary>
    public int SourceOf(int w) => sources[w];

    /// <summary>Triangle index <paramref name="i"/>, in welded vertices.</summary>
    public int IndexAt(int i) => newIndices[i];

    /// <summary>One corner's attributes as the GPU receives them, compared by their bits (so 0 and −0 stay apart).</summary>
    private readonly record struct Corner(
        int px, int py, int pz, int nx, int ny, int nz, int u, int v, uint colour)
    {
        /// <summary>Corner <paramref name="i"/>, with the defaults the upload gives a mesh that lacks an attribute array.</summary>
        public static Corner Of(Mesh mesh, int i, bool normals, bool uvs, bool colours)
        {
            var p = mesh.vertices[i];
            var n = normals ? mesh.normals[i] : GpuMesh.DEFAULT_NORMAL;
            var uv = uvs ? mesh.uv[i] : Vector2.Zero;
            var c = colours ? RaylibColor.From(mesh.colors[i]) : Raylib_cs.Color.White;
            return new Corner(
                Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(n.X), Bits(n.Y), Bits(n.Z), Bits(uv.X), Bits(uv.Y),
                c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24);
        }

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }
}
