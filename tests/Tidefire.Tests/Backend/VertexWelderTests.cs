/*
 * Feeds small meshes to VertexWelder and checks how many vertices Weld keeps and where the welded
 * indices lead. Weld has to run first, because IndexAt and SourceOf answer for its latest mesh:
 * IndexAt maps a position in the index list to a welded vertex, and SourceOf maps that back to a
 * source vertex. AssertSameTriangles follows this chain for full welds, while the shadow test
 * follows it for positions alone.
 */
using Tidefire.Backend;
using Tidefire.Engine.Rendering;

namespace Tidefire.Tests.Backend;

/// <summary>Which corners the upload merges: only those equal in every attribute, and every triangle keeps its corners.</summary>
public class VertexWelderTests
{
    /// <summary>Each welded triangle's corners carry exactly the attributes of the source triangle's corners.</summary>
    private static void AssertSameTriangles(Mesh mesh, VertexWelder welder)
    {
        for (int i = 0; i < mesh.indexCount; i++)
        {
            // The two indices may differ after a merge, so the attributes behind them are compared
            // and not the numbers.
            int source = mesh.triangles[i], welded = welder.SourceOf(welder.IndexAt(i));
            Assert.Equal(mesh.vertices[source], mesh.vertices[welded]);
            // An attribute the mesh lacks is an empty array, which would throw when indexed.
            if (mesh.normals.Length > 0) Assert.Equal(mesh.normals[source], mesh.normals[welded]);
            if (mesh.colors.Length > 0) Assert.Equal(mesh.colors[source], mesh.colors[welded]);
            if (mesh.uv.Length > 0) Assert.Equal(mesh.uv[source], mesh.uv[welded]);
        }
    }

    [Fact]
    public void SharedCornersOfAFlatQuad_BecomeOneVertexEach()
    {
        // Vertices 0 and 3 are equal, 2 and 4 are equal, and no triangle uses vertex 6: 7 - 2 - 1
        // leaves 4.
        var mesh = new Mesh
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 0, 0), new(1, 1, 0), new(0, 1, 0), new(5, 5, 5)],
            normals = Enumerable.Repeat(Vector3.UnitZ, 7).ToArray(),
            triangles = [0, 1, 2, 3, 4, 5],
        };
        var welder = new VertexWelder();
        Assert.Equal(4, welder.Weld(mesh, mesh.indexCount)); // the two copies merge, the unused corner goes
        // Welded vertices are numbered by first use: 3 falls back to 0, 4 to 2, and 5 becomes the
        // new vertex 3.
        Assert.Equal([0, 1, 2, 0, 2, 3], Enumerable.Range(0, 6).Select(welder.IndexAt));
        AssertSameTriangles(mesh, welder);
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("colour")]
    [InlineData("uv")]
    [InlineData("negative zero")]
    public void CornersThatDifferInAnyAttribute_StayApart(string difference)
    {
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var colours = new[] { Color.white, Color.white, Color.white, Color.white };
        var uvs = new Vector2[4];
        // Vertex 3 repeats the position of vertex 0, so the one attribute changed below is all
        // that keeps the two apart.
        var vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 0) };
        switch (difference)
        {
            case "normal": normals[3] = Vector3.UnitX; break;
            case "colour": colours[3] = Color.red; break;
            case "uv": uvs[3] = new Vector2(0.5f, 0f); break;
            // -0f equals 0f in a float comparison, so AssertSameTriangles can't tell them apart;
            // the count of 4 does.
            case "negative zero": vertices[3] = new Vector3(-0f, 0, 0); break;
        }
        var mesh = new Mesh { vertices = vertices, normals = normals, colors = colours, uv = uvs, triangles = [0, 1, 2, 3, 2, 1] };
        var welder = new VertexWelder();
        Assert.Equal(4, welder.Weld(mesh, mesh.indexCount));
        AssertSameTriangles(mesh, welder);
    }

    [Fact]
    public void ForTheShadowPass_CornersAtOnePositionMergeWhateverElseTheyCarry()
    {
        var box = MeshBuilder.CreateBox(Vector3.One);
        var welder = new VertexWelder();
        // A box has 8 distinct positions, however many vertices its faces use.
        Assert.Equal(8, welder.Weld(box, box.indexCount, positionsOnly: true));
        for (int i = 0; i < box.indexCount; i++)
            Assert.Equal(box.vertices[box.triangles[i]], box.vertices[welder.SourceOf(welder.IndexAt(i))]);
        Assert.True(welder.Weld(box, box.indexCount) > 8); // its faces' normals keep the full upload's corners apart
    }

    [Fact]
    public void ReusedWelder_ForgetsThePreviousMesh()
    {
        var welder = new VertexWelder();
        var sphere = MeshBuilder.CreateSphere(1f);
        welder.Weld(sphere, sphere.indexCount);
        var box = MeshBuilder.CreateBox(Vector3.One);
        // Leftovers from the sphere could raise the count above the box's own vertices or send
        // SourceOf to a sphere vertex.
        int kept = welder.Weld(box, box.indexCount);
        Assert.InRange(kept, 1, box.vertexCount);
        AssertSameTriangles(box, welder);
    }
}
