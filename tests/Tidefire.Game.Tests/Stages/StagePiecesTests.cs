/*
 * Checks that StagePieces.Split cuts a mesh into one piece per grid cell without losing, doubling
 * or altering a triangle. The test splits a mesh of random boxes and a sphere, works out each
 * triangle's cell again from its centre, and compares the triangles of all pieces with those of
 * the whole as sorted text, since splitting may change their order.
 */
using Tidefire.Content.Stages;
using Tidefire.Engine.Rendering;

namespace Tidefire.Game.Tests.Stages;

public sealed class StagePiecesTests
{
    private const float LENGTH = 8f;
    private const float WIDTH = 12f;

    [Fact]
    public void Pieces_DrawExactlyTheTrianglesOfTheWhole_EachInTheCellOfItsCentre()
    {
        var builder = new MeshBuilder();
        // The fixed seed gives the same boxes on each run.
        var random = new System.Random(7);
        for (int i = 0; i < 40; i++)
        {
            builder.color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
            builder.Box(new Vector3(Between(random, -30f, 30f), Between(random, 0f, 3f), Between(random, -60f, 4f)), new Vector3(1f, 2f, 1.5f));
        }
        builder.color = Color.white;
        // The sphere's centre, X = 6 and Z = -8, lies where four cells meet, so its triangles must
        // be shared out among several pieces.
        builder.Sphere(new Vector3(WIDTH * 0.5f, 1f, -LENGTH), 3f);
        var whole = builder.ToMesh("Props");

        var pieces = StagePieces.Split(whole, LENGTH, WIDTH);

        Assert.True(pieces.Count > 4, $"only {pieces.Count} pieces");
        var cells = new HashSet<(int, int)>();
        var drawn = new List<string>();
        foreach (var piece in pieces)
        {
            Assert.Equal("Props", piece.name);
            var cell = new HashSet<(int, int)>();
            for (int t = 0; t < piece.indexCount; t += 3)
            {
                var centre = Vector3.Zero;
                for (int corner = 0; corner < 3; corner++)
                {
                    int v = piece.triangles[t + corner];
                    centre += piece.vertices[v] / 3f;
                    var p = piece.vertices[v];
                    Assert.True(Vector3.Distance(Vector3.Clamp(p, piece.bounds.min, piece.bounds.max), p) < 1e-3f, $"{p} outside the piece's bounds");
                }
                // Cells across are centred on X = 0, hence the added half. A centre at X = 7, Z =
                // -9 gives floor(1.08) = 1 and floor(-1.125) = -2; a bare cast would round
                // negative values towards zero and merge two rows.
                cell.Add(((int)MathF.Floor(centre.Z / LENGTH), (int)MathF.Floor(centre.X / WIDTH + 0.5f)));
                drawn.Add(Triangle(piece, t));
            }
            Assert.Single(cell);
            Assert.True(cells.Add(cell.First()), "two pieces share a cell");
        }
        var expected = new List<string>();
        for (int t = 0; t < whole.indexCount; t += 3) expected.Add(Triangle(whole, t));
        // Sorting both lists makes the comparison ignore order but still count duplicates.
        expected.Sort(StringComparer.Ordinal);
        drawn.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, drawn);
    }

    private static float Between(System.Random random, float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>
    /// Writes position, normal, texture coordinates and colour of the three corners in index order,
    /// so a changed winding or a different first corner also counts as a difference.
    /// </summary>
    private static string Triangle(Mesh mesh, int start)
    {
        var text = new System.Text.StringBuilder();
        for (int corner = 0; corner < 3; corner++)
        {
            int v = mesh.triangles[start + corner];
            text.Append($"{mesh.vertices[v]}{mesh.normals[v]}{mesh.uv[v]}{mesh.colors[v]};");
        }
        return text.ToString();
    }
}
