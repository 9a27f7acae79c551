namespace Tidefire.Backend;

/// <summary>
/// The six planes of a view volume taken from a world-to-clip matrix (ours, row-vector, OpenGL clip depth), for
/// skipping meshes whose bounds lie wholly outside. A mesh's bounds are a sphere and the axis-aligned box it
/// encloses (half sizes <c>extents</c>): a plane rejects them when either lies wholly outside it, so a long, flat
/// piece of scenery is judged by its box rather than by a sphere as wide as its longest side. Planes point inwards
/// and are not normalised; the tests scale the sphere's radius by each plane's length instead.
/// </summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    public static Frustum From(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum { left = w + x, right = w - x, bottom = w + y, top = w - y, near = w + z, far = w - z };
    }

    /// <summary>False only when the bounds (world units) are certainly outside.</summary>
    public readonly bool Overlaps(Vector3 centre, float radius, Vector3 extents) =>
        Inside(left, centre, radius, extents) && Inside(right, centre, radius, extents) && Inside(bottom, centre, radius, extents) &&
        Inside(top, centre, radius, extents) && Inside(near, centre, radius, extents) && Inside(far, centre, radius, extents);

    /// <summary>
    /// False only when the bounds, swept along <paramref name="sweep"/> (a shadow's reach, world units), stays wholly
    /// outside: a plane rejects it only when both ends of the sweep lie outside that plane.
    /// </summary>
    public readonly bool OverlapsSwept(Vector3 centre, float radius, Vector3 extents, Vector3 sweep)
    {
        var end = centre + sweep;
        return Either(left, centre, end, radius, extents) && Either(right, centre, end, radius, extents) &&
            Either(bottom, centre, end, radius, extents) && Either(top, centre, end, radius, extents) &&
            Either(near, centre, end, radius, extents) && Either(far, centre, end, radius, extents);
    }

    private static bool Either(Vector4 plane, Vector3 start, Vector3 end, float r, Vector3 e) =>
        Inside(plane, start, r, e) || Inside(plane, end, r, e);

    /// <summary>Whether the bounds reach the inner side of the plane: the nearer of the sphere's and the box's reach counts.</summary>
    private static bool Inside(Vector4 plane, Vector3 c, float r, Vector3 e)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = MathF.Min(r * n.Length(), Vector3.Dot(Vector3.Abs(n), e));
        return Vector3.Dot(n, c) + plane.W >= -reach;
    }
}
