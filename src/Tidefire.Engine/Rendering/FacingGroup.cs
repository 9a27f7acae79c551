namespace Tidefire.Engine.Rendering;

/// <summary>
/// A run of a still mesh's triangles whose fronts face much the same way (see <see cref="MeshFacing"/>): where they
/// start and how many indices they take, the cone their front normals lie in (an axis and the cosine and sine of the
/// widest angle from it) and a sphere round their corners, all in the mesh's own space.
/// </summary>
public readonly record struct FacingGroup(int firstIndex, int indexCount, Vector3 axis, float cosSpread, float sinSpread, Vector3 centre, float radius)
{
    /// <summary>
    /// Whether a perspective eye at <paramref name="eye"/> (the mesh's space) sees the back of every triangle of the
    /// group, so culling back faces would draw none of them. The nearest a front can turn towards the eye is the
    /// angle to the eye less the cone's spread; the sphere's radius covers where on the group the eye looks from.
    /// </summary>
    public bool FacesAway(Vector3 eye)
    {
        var d = eye - centre;
        float distance = d.Length();
        if (distance <= radius || sinSpread < 0f) return false;
        float cosAngle = Vector3.Dot(axis, d) / distance;
        float sinAngle = MathF.Sqrt(MathF.Max(0f, 1f - cosAngle * cosAngle));
        // cos(angle - spread): below -radius / distance, the closest front still points away from the eye.
        return cosAngle * cosSpread + sinAngle * sinSpread < -radius / distance - 1e-4f;
    }
}
