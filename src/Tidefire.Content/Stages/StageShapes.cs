using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// Low-poly pieces the engine's <see cref="MeshBuilder"/> does not have: flat-shaded triangles, chunky rocks,
/// mountains, ridge roofs and flat discs. Each adds its faces to the builder in world space (metres) with its own
/// colour, and leaves the builder's matrix at identity.
/// </summary>
internal static class StageShapes
{
    /// <summary>The colour with its red, green and blue scaled by <paramref name="k"/>, alpha kept.</summary>
    public static Color Tint(Color c, float k) => new(MathX.Clamp01(c.r * k), MathX.Clamp01(c.g * k), MathX.Clamp01(c.b * k), c.a);

    /// <summary>One triangle with its own face normal, turned to face along <paramref name="outward"/>.</summary>
    public static void FlatTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color colour)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        n = MathX.SafeNormalize(n);
        b.color = colour;
        int a = b.Vertex(p0, n, Vector2.Zero);
        int c = b.Vertex(p1, n, Vector2.UnitX);
        int d = b.Vertex(p2, n, Vector2.UnitY);
        b.Triangle(a, c, d, n);
    }

    /// <summary>
    /// A rock of 18 flat faces: a jittered ring sunk into the ground, a narrower ring turned half a step, and a
    /// peak. <paramref name="size"/> is its width, height and depth.
    /// </summary>
    public static void Rock(MeshBuilder b, StageRandom rng, Vector3 ground, Vector3 size, Color colour)
    {
        const int SIDES = 6;
        Span<Vector3> low = stackalloc Vector3[SIDES];
        Span<Vector3> mid = stackalloc Vector3[SIDES];
        float yaw = rng.Range(0f, MathF.Tau);
        for (int i = 0; i < SIDES; i++)
        {
            float t0 = yaw + MathF.Tau * i / SIDES, t1 = t0 + MathF.PI / SIDES;
            float r0 = rng.Range(0.85f, 1.1f) * 0.5f, r1 = rng.Range(0.55f, 0.8f) * 0.5f;
            low[i] = ground + new Vector3(MathF.Cos(t0) * size.X * r0, -0.1f * size.Y, MathF.Sin(t0) * size.Z * r0);
            mid[i] = ground + new Vector3(MathF.Cos(t1) * size.X * r1, rng.Range(0.45f, 0.65f) * size.Y, MathF.Sin(t1) * size.Z * r1);
        }
        var top = ground + new Vector3(rng.Range(-0.1f, 0.1f) * size.X, size.Y, rng.Range(-0.1f, 0.1f) * size.Z);
        for (int i = 0; i < SIDES; i++)
        {
            int j = (i + 1) % SIDES;
            var outLow = (low[i] + low[j]) * 0.5f - ground;
            FlatTriangle(b, low[i], low[j], mid[i], outLow, rng.Vary(colour, 0.08f));
            FlatTriangle(b, low[j], mid[j], mid[i], (mid[i] + mid[j]) * 0.5f - ground, rng.Vary(colour, 0.08f));
            FlatTriangle(b, mid[i], mid[j], top, (mid[i] + mid[j] + top) / 3f - ground, rng.Vary(colour, 0.1f));
        }
    }

    /// <summary>
    /// A mountain of 21 flat faces: a jittered base ring sunk below the ground, a shoulder ring and an off-centre
    /// peak; faces above <paramref name="capFrom"/> (a fraction of the height) take <paramref name="cap"/>.
    /// </summary>
    public static void Mountain(MeshBuilder b, StageRandom rng, Vector3 foot, float radius, float height, Color colour, Color cap, float capFrom)
    {
        const int SIDES = 7;
        Span<Vector3> ring = stackalloc Vector3[SIDES];
        Span<Vector3> shoulder = stackalloc Vector3[SIDES];
        float yaw = rng.Range(0f, MathF.Tau);
        var peak = foot + new Vector3(rng.Range(-0.2f, 0.2f) * radius, height, rng.Range(-0.15f, 0.15f) * radius);
        for (int i = 0; i < SIDES; i++)
        {
            float t = yaw + MathF.Tau * i / SIDES;
            var d = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
            ring[i] = foot + d * radius * rng.Range(0.8f, 1.15f) - new Vector3(0f, 4f, 0f);
            float up = rng.Range(0.45f, 0.65f);
            shoulder[i] = Vector3.Lerp(foot, peak, up) + d * radius * (1f - up) * rng.Range(0.8f, 1.2f);
        }
        for (int i = 0; i < SIDES; i++)
        {
            int j = (i + 1) % SIDES;
            var outward = ring[i] + ring[j] - 2f * foot;
            FlatTriangle(b, ring[i], ring[j], shoulder[i], outward, rng.Vary(colour, 0.06f));
            FlatTriangle(b, ring[j], shoulder[j], shoulder[i], outward, rng.Vary(colour, 0.06f));
            bool capped = (shoulder[i].Y + shoulder[j].Y) * 0.5f - foot.Y > capFrom * height;
            FlatTriangle(b, shoulder[i], shoulder[j], peak, outward + Vector3.UnitY * radius, rng.Vary(capped ? cap : colour, 0.05f));
        }
    }

    /// <summary>
    /// A ridge roof (triangular prism) along the z axis of <paramref name="frame"/>: <paramref name="width"/> across,
    /// <paramref name="rise"/> high, <paramref name="length"/> long, its eaves on the frame's origin plane.
    /// </summary>
    public static void Roof(MeshBuilder b, Matrix4x4 frame, float width, float rise, float length, Color colour)
    {
        float hw = width * 0.5f, hl = length * 0.5f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), frame);
        var centre = P(0f, rise * 0.3f, 0f);
        var l0 = P(-hw, 0f, -hl); var l1 = P(-hw, 0f, hl);
        var r0 = P(hw, 0f, -hl); var r1 = P(hw, 0f, hl);
        var t0 = P(0f, rise, -hl); var t1 = P(0f, rise, hl);
        FlatTriangle(b, l0, l1, t1, l0 + l1 - 2f * centre, colour);
        FlatTriangle(b, l0, t1, t0, l0 + t1 - 2f * centre, colour);
        FlatTriangle(b, r0, t0, t1, r0 + t1 - 2f * centre, colour);
        FlatTriangle(b, r0, t1, r1, r0 + t1 - 2f * centre, colour);
        FlatTriangle(b, l0, t0, r0, t0 - centre, Tint(colour, 0.85f));
        FlatTriangle(b, l1, r1, t1, t1 - centre, Tint(colour, 0.85f));
    }

    /// <summary>A box standing on the ground with no bottom face (nobody sees it); <paramref name="size"/> in metres.</summary>
    public static void Block(MeshBuilder b, Matrix4x4 frame, Vector3 size, Color colour)
    {
        var h = size * 0.5f;
        b.matrix = frame;
        b.color = colour;
        b.Quad(new(-h.X, size.Y, -h.Z), new(-h.X, size.Y, h.Z), new(h.X, size.Y, h.Z), new(h.X, size.Y, -h.Z), Vector3.UnitY);
        b.Quad(new(-h.X, 0f, -h.Z), new(-h.X, size.Y, -h.Z), new(h.X, size.Y, -h.Z), new(h.X, 0f, -h.Z), -Vector3.UnitZ);
        b.Quad(new(-h.X, 0f, h.Z), new(-h.X, size.Y, h.Z), new(h.X, size.Y, h.Z), new(h.X, 0f, h.Z), Vector3.UnitZ);
        b.Quad(new(-h.X, 0f, -h.Z), new(-h.X, size.Y, -h.Z), new(-h.X, size.Y, h.Z), new(-h.X, 0f, h.Z), -Vector3.UnitX);
        b.Quad(new(h.X, 0f, -h.Z), new(h.X, size.Y, -h.Z), new(h.X, size.Y, h.Z), new(h.X, 0f, h.Z), Vector3.UnitX);
        b.matrix = Matrix4x4.Identity;
    }

    /// <summary>A flat round disc facing <paramref name="facing"/> (the sun or moon hung in the sky).</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, Vector3 facing, float radius, int segments, Color colour)
    {
        var n = Vector3.Normalize(facing);
        var u = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        var v = Vector3.Cross(n, u);
        b.color = colour;
        int c = b.Vertex(centre, n, new Vector2(0.5f, 0.5f));
        int first = b.vertexCount;
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            b.Vertex(centre + (u * MathF.Cos(t) + v * MathF.Sin(t)) * radius, n, Vector2.Zero);
        }
        for (int i = 0; i < segments; i++) b.Triangle(c, first + i, first + (i + 1) % segments, n);
    }
}
