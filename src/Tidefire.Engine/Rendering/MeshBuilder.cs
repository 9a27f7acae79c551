using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes: boxes, spheres, capsules, cylinders, cones and planes, each with a vertex colour, and
/// merges them into one mesh so static geometry costs one draw call. Triangles wind clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals, uvs and colours describes the same vertex, so a new vertex
    /// must be added to all four or later ones go out of step.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colours = new();
    private readonly List<int> indices = new();

    /// <summary>Transform applied to every part added from now on.</summary>
    public Matrix4x4 matrix { get; set; } = Matrix4x4.Identity;

    public Color color { get; set; } = Color.white;

    /// <summary>
    /// The share of their segments and rings that round shapes (spheres, ellipsoids, cylinders, cones and capsules) are
    /// built with, at least three segments and two rings: below 1 the same calls build a plainer copy of the same
    /// shapes, for drawing far away.
    /// </summary>
    public float detail { get; set; } = 1f;

    public int vertexCount => positions.Count;

    /// <summary>Triangles added so far.</summary>
    public int triangleCount => indices.Count / 3;

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        // Vertices must be set before triangles: the triangles setter checks each index against
        // the vertex count and throws if it is out of range.
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.colors = colours.ToArray();
        mesh.triangles = indices.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Appends a vertex (in the part's local space) and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, matrix));
        // A scale in the matrix changes the normal's length, so it is normalised again after the
        // transform.
        normals.Add(MathX.SafeNormalize(Vector3.TransformNormal(normal, matrix)));
        uvs.Add(uv);
        colours.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, flipping it if needed so that it faces along <paramref name="outward"/> (local space).</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        // The stored positions already carry the matrix, so outward is transformed too before the
        // two are compared. A matrix that mirrors the part reverses the cross product, and the
        // swap then turns the triangle back to face outward.
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var worldOut = Vector3.TransformNormal(outward, matrix);
        if (Vector3.Dot(n, worldOut) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// The corners must follow the rim in order, since the two triangles share the diagonal from p0
    /// to p2. Either direction round the rim works, as Triangle corrects the winding.
    /// </summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = Vertex(p0, normal, new Vector2(0, 0));
        int b = Vertex(p1, normal, new Vector2(0, 1));
        int c = Vertex(p2, normal, new Vector2(1, 1));
        int d = Vertex(p3, normal, new Vector2(1, 0));
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>
    /// Each of the six faces gets its own four vertices, 24 in all, so normals stay flat and edges
    /// look sharp.
    /// </summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
        {
            var n = axes[axis];
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            // The face axis and the two axes that span it rotate together. For size (2, 4, 6) and
            // axis 0, hn is 1, hu is 2 and hv is 3, so the faces lie at x = -1 and x = 1 from the
            // centre.
            float hn = Component(h, axis), hu = Component(h, (axis + 1) % 3), hv = Component(h, (axis + 2) % 3);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var c = centre + n * hn * sign;
                Quad(c - u * hu - v * hv, c - u * hu + v * hv, c + u * hu + v * hv, c + u * hu - v * hv, n * sign);
            }
        }
        return this;
    }

    public MeshBuilder Sphere(Vector3 centre, float radius, int segments = 12, int rings = 8) =>
        Ellipsoid(centre, new Vector3(radius), segments, rings);

    public MeshBuilder Ellipsoid(Vector3 centre, Vector3 radii, int segments = 12, int rings = 8)
    {
        segments = Facets(segments, 3);
        rings = Facets(rings, 2);
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var normal = MathX.SafeNormalize(dir / radii);
                Vertex(centre + dir * radii, normal, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                var outward = positions[a] + positions[d] - 2f * Vector3.Transform(centre, matrix);
                var localOut = Vector3.TransformNormal(outward, Inverse(matrix));
                if (r != 0) Triangle(a, b, c, localOut);
                if (r != rings - 1) Triangle(b, d, c, localOut);
            }
        return this;
    }

    /// <summary>An upright cylinder from <paramref name="baseCentre"/> up by <paramref name="height"/>, radii at the bottom and top (0 makes a cone).</summary>
    public MeshBuilder Cylinder(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int segments = 10, bool caps = true) =>
        Tube(baseCentre, bottomRadius, topRadius, height, Facets(segments, 3), caps);

    private MeshBuilder Tube(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int segments, bool caps)
    {
        var top = baseCentre + new Vector3(0, height, 0);
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        for (int s = 0; s < segments; s++)
        {
            float t0 = MathF.Tau * s / segments, t1 = MathF.Tau * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            int a = Vertex(baseCentre + d0 * bottomRadius, n0, new Vector2((float)s / segments, 0));
            int b = Vertex(baseCentre + d1 * bottomRadius, n1, new Vector2((float)(s + 1) / segments, 0));
            int c = Vertex(top + d1 * topRadius, n1, new Vector2((float)(s + 1) / segments, 1));
            int d = Vertex(top + d0 * topRadius, n0, new Vector2((float)s / segments, 1));
            var outward = d0 + d1;
            Triangle(a, b, c, outward);
            if (topRadius > 0f) Triangle(a, c, d, outward);
        }
        if (!caps) return this;
        Cap(baseCentre, bottomRadius, segments, -Vector3.UnitY, Vector2.Zero);
        if (topRadius > 0f) Cap(top, topRadius, segments, Vector3.UnitY, Vector2.One);
        return this;
    }

    /// <summary>
    /// A flat round end of <paramref name="segments"/> corners facing <paramref name="normal"/>, as a fan from its
    /// first corner: two triangles fewer than a fan from the centre, and the same surface.
    /// </summary>
    private void Cap(Vector3 centre, float radius, int segments, Vector3 normal, Vector2 uv)
    {
        int first = positions.Count;
        for (int s = 0; s < segments; s++)
        {
            float t = MathF.Tau * s / segments;
            Vertex(centre + new Vector3(MathF.Cos(t), 0, MathF.Sin(t)) * radius, normal, uv);
        }
        for (int s = 1; s < segments - 1; s++) Triangle(first, first + s, first + s + 1, normal);
    }

    /// <summary>A capsule standing on the y axis around <paramref name="centre"/>, <paramref name="height"/> tall in all.</summary>
    public MeshBuilder Capsule(Vector3 centre, float radius, float height, int segments = 10)
    {
        float body = MathF.Max(0f, height - 2f * radius);
        segments = Facets(segments, 3);
        Tube(centre - new Vector3(0, body / 2f, 0), radius, radius, body, segments, caps: false);
        Hemisphere(centre + new Vector3(0, body / 2f, 0), radius, 1f, segments);
        Hemisphere(centre - new Vector3(0, body / 2f, 0), radius, -1f, segments);
        return this;
    }

    /// <summary>
    /// Row 0 is the equator and row 3 the pole, at steps of 30 degrees; side is 1 for a dome
    /// pointing up and -1 for one pointing down.
    /// </summary>
    private void Hemisphere(Vector3 centre, float radius, float side, int segments)
    {
        int rings = 3;
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI / 2f * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), side * MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                Vertex(centre + dir * radius, dir, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                float phi = MathF.PI / 2f * (r + 0.5f) / rings, theta = MathF.Tau * (s + 0.5f) / segments;
                // The direction through the middle of the cell is worked out from its angles in
                // local space, so no inverse matrix is needed here.
                var outward = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), side * MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                Triangle(a, b, d, outward);
                // In the last ring c and d meet at the pole, so this triangle would have no area.
                if (r != rings - 1) Triangle(a, d, c, outward);
            }
    }

    /// <summary>A flat rectangle in the xz plane facing +y.</summary>
    public MeshBuilder Plane(Vector3 centre, float sizeX, float sizeZ)
    {
        float hx = sizeX / 2f, hz = sizeZ / 2f;
        Quad(centre + new Vector3(-hx, 0, -hz), centre + new Vector3(-hx, 0, hz), centre + new Vector3(hx, 0, hz),
            centre + new Vector3(hx, 0, -hz), Vector3.UnitY);
        return this;
    }

    /// <summary>Appends another mesh's geometry through the current matrix, tinted by the current colour.</summary>
    public MeshBuilder Append(Mesh mesh)
    {
        int start = positions.Count;
        // Counts come from the mesh, not from its array lengths, because reused buffers can be
        // longer than the part in use. A vertex without a normal gets +y, and one without a colour
        // gets the builder's colour alone.
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var n = i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY;
            var uv = i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero;
            var tint = i < mesh.colors.Length ? mesh.colors[i] * color : color;
            positions.Add(Vector3.Transform(mesh.vertices[i], matrix));
            normals.Add(MathX.SafeNormalize(Vector3.TransformNormal(n, matrix)));
            uvs.Add(uv);
            colours.Add(tint);
        }
        // Source indices count from 0, so they shift by the vertices already here: with 24
        // present, index 3 becomes 27.
        for (int i = 0; i < mesh.indexCount; i++) indices.Add(start + mesh.triangles[i]);
        return this;
    }

    /// <summary>
    /// One mesh of <paramref name="casting"/>'s triangles followed by <paramref name="shadeless"/>'s, of which only
    /// the first cast shadows (<see cref="Mesh.castingIndexCount"/>).
    /// </summary>
    public static Mesh CastingFirst(string name, MeshBuilder casting, MeshBuilder shadeless)
    {
        int castingIndices = casting.indices.Count;
        var mesh = new MeshBuilder().Append(casting.ToMesh(name)).Append(shadeless.ToMesh(name)).ToMesh(name);
        mesh.castingIndexCount = castingIndices;
        return mesh;
    }

    public static Mesh CreateBox(Vector3 size) => new MeshBuilder().Box(Vector3.Zero, size).ToMesh("Box");

    public static Mesh CreateSphere(float radius, int segments = 12, int rings = 8) =>
        new MeshBuilder().Sphere(Vector3.Zero, radius, segments, rings).ToMesh("Sphere");

    public static Mesh CreateCapsule(float radius, float height) =>
        new MeshBuilder().Capsule(Vector3.Zero, radius, height).ToMesh("Capsule");

    public static Mesh CreatePlane(float sizeX, float sizeZ) => new MeshBuilder().Plane(Vector3.Zero, sizeX, sizeZ).ToMesh("Plane");

    /// <summary>A shape's segment or ring count at this builder's detail, never below <paramref name="least"/> (nor above what was asked).</summary>
    private int Facets(int count, int least) => detail >= 1f ? count : Math.Min(count, Math.Max(least, (int)MathF.Round(count * detail)));

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, gives the identity.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
