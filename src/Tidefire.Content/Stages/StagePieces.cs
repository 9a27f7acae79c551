using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// Cuts a whole-stage mesh into pieces on a grid over the ground (cells <c>length</c> metres along the track and
/// <c>width</c> metres across it, the middle column centred on the track), so the renderer can skip the scenery behind the camera and the casters outside
/// the shadow map. Each triangle goes whole to the cell holding its centre, with its corners' positions, normals,
/// texture coordinates and colours as they were, so the pieces together draw exactly the mesh they came from.
/// Pieces come out ordered by cell, along the track first, and keep the triangles' order within a cell.
/// </summary>
internal static class StagePieces
{
    /// <summary>A cell width that keeps every piece as wide as the stage: slices along the track only.</summary>
    public const float WHOLE_WIDTH = float.PositiveInfinity;

    public static List<Mesh> Split(Mesh mesh, float length, float width) => new(Cells(mesh, length, width).Values);

    /// <summary>
    /// The pieces by cell. With <paramref name="anchors"/> (each a first triangle and the point its shape stands on, in
    /// order) every triangle from an anchor on goes to the anchor's cell, so a shape stays whole in one piece and a
    /// plainer copy built with the same anchors falls in the same cells; triangles before the first anchor go by their
    /// centre. With <paramref name="keep"/>, only the triangles it keeps (given their corners) go into the pieces.
    /// </summary>
    public static SortedDictionary<(int z, int x), Mesh> Cells(Mesh mesh, float length, float width, IReadOnlyList<(int triangle, Vector3 at)>? anchors = null,
        Func<Vector3, Vector3, Vector3, bool>? keep = null)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var cells = new SortedDictionary<(int z, int x), List<int>>();
        int next = 0;
        Vector3? anchor = null;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            while (anchors != null && next < anchors.Count && anchors[next].triangle <= t / 3) anchor = anchors[next++].at;
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            if (keep != null && !keep(a, b, c)) continue;
            var at = anchor ?? (a + b + c) / 3f;
            var key = ((int)MathF.Floor(at.Z / length), (int)MathF.Floor(at.X / width + 0.5f));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
            list.Add(t);
        }
        var pieces = new SortedDictionary<(int z, int x), Mesh>();
        foreach (var (key, cell) in cells) pieces[key] = Piece(mesh, cell);
        return pieces;
    }

    /// <summary>The given triangles (first index of each) of the mesh, their corners renumbered in order of first use.</summary>
    private static Mesh Piece(Mesh mesh, List<int> triangleStarts)
    {
        var source = mesh.triangles;
        var renumbered = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = new int[triangleStarts.Count * 3];
        int n = 0;
        foreach (int start in triangleStarts)
            for (int corner = 0; corner < 3; corner++)
            {
                int old = source[start + corner];
                if (!renumbered.TryGetValue(old, out int index))
                {
                    index = order.Count;
                    renumbered[old] = index;
                    order.Add(old);
                }
                indices[n++] = index;
            }
        var piece = new Mesh { name = mesh.name };
        piece.vertices = Pick(mesh.vertices, order);
        piece.normals = Pick(mesh.normals, order);
        piece.uv = Pick(mesh.uv, order);
        piece.colors = Pick(mesh.colors, order);
        piece.triangles = indices;
        piece.RecalculateBounds();
        return piece;
    }

    private static T[] Pick<T>(T[] values, List<int> order)
    {
        if (values.Length == 0) return values;
        var picked = new T[order.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = values[order[i]];
        return picked;
    }
}
