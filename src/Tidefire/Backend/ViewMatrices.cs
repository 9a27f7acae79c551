using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>
/// View and projection matrices for OpenGL, built from our left-handed poses (row-vector convention, world units).
/// Our view space looks along +z; OpenGL's looks along −z, so the view matrix ends with a z mirror. The mirror flips
/// the winding of every triangle, which the backend answers by culling GL's front faces while it draws the world.
/// Projections map the near plane to clip depth −1 and the far plane to +1, as OpenGL expects.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for an eye at <paramref name="position"/> looking along the rotated +z.</summary>
    public static Matrix4x4 MirroredView(Vector3 position, Quaternion rotation) => Mirrored(FrameView.ViewOf(position, rotation));

    /// <summary>World to OpenGL eye space from our world-to-view matrix.</summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 worldToView) => worldToView * mirrorZ;

    /// <summary>Perspective projection; <paramref name="fovYDegrees"/> is the full vertical angle.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * Rotations.DEG2RAD);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Orthographic projection of the eye-space box [−halfWidth, halfWidth] × [−halfHeight, halfHeight] × [near, far].</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>The view's projection for a viewport of <paramref name="aspect"/> (width / height).</summary>
    public static Matrix4x4 ForView(in FrameView view, float aspect)
    {
        float near = MathF.Max(1e-3f, view.nearClipPlane);
        float far = MathF.Max(near + 1e-3f, view.farClipPlane);
        return view.orthographic
            ? Orthographic(view.orthographicSize * aspect, view.orthographicSize, near, far)
            : Perspective(view.fieldOfView, aspect, near, far);
    }
}
