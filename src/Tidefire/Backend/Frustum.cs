namespace Tidefire.Backend;

/// <summary>
/// The six planes of a view volume taken from a world-to-clip matrix (ours, row-vector, OpenGL clip depth), for
/// skipping meshes whose bounding sphere lies wholly outside. Planes point inwards and are not normalised; the
/// sphere test scales the radius by each plane's length instead.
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

    /// <summary>False only when the sphere (world units) is certainly outside.</summary>
    public readonly bool Overlaps(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius) &&
        Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    /// <summary>
    /// False only when the sphere, swept along <paramref name="sweep"/> (a shadow's reach, world units), stays wholly
    /// outside: a plane rejects it only when both ends of the sweep lie outside that plane.
    /// </summary>
    public readonly bool OverlapsSwept(Vector3 centre, float radius, Vector3 sweep)
    {
        var end = centre + sweep;
        return (Inside(left, centre, radius) || Inside(left, end, radius)) && (Inside(right, centre, radius) || Inside(right, end, radius)) &&
            (Inside(bottom, centre, radius) || Inside(bottom, end, radius)) && (Inside(top, centre, radius) || Inside(top, end, radius)) &&
            (Inside(near, centre, radius) || Inside(near, end, radius)) && (Inside(far, centre, radius) || Inside(far, end, radius));
    }

    private static bool Inside(Vector4 plane, Vector3 c, float r)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, c) + plane.W >= -r * n.Length();
    }
}
