using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Game.Slash;

/// <summary>
/// Where a cut volume shows on screen: the middle of its box (pixels, y up as the pointer reads) and the half sizes
/// of the box seen square to the view (pixels), taken as an ellipse. A drawn segment passes over the image when it
/// comes within the ellipse grown on every side by a margin (pixels), the room a drawn line's width and a
/// person's aim need.
/// </summary>
public readonly record struct ScreenImage(Vector2 centre, Vector2 halfSize)
{
    /// <summary>The image of <paramref name="volume"/> through <paramref name="camera"/>; false when it lies behind the view.</summary>
    public static bool TryOf(Camera camera, Bounds volume, out ScreenImage image)
    {
        var view = camera.transform;
        var c = camera.WorldToScreenPoint(volume.center);
        if (c.Z <= camera.nearClipPlane)
        {
            image = default;
            return false;
        }
        var right = camera.WorldToScreenPoint(volume.center + view.right * Across(volume.extents, view.right));
        var top = camera.WorldToScreenPoint(volume.center + view.up * Across(volume.extents, view.up));
        image = new ScreenImage(new Vector2(c.X, c.Y), new Vector2(MathF.Abs(right.X - c.X), MathF.Abs(top.Y - c.Y)));
        return true;
    }

    /// <summary>
    /// Where the segment from <paramref name="a"/> to <paramref name="b"/> comes nearest the middle, as a fraction
    /// 0..1 of the way, when it passes over the image grown by <paramref name="margin"/>; −1 when it misses.
    /// </summary>
    public float Crossing(Vector2 a, Vector2 b, float margin)
    {
        var r = halfSize + new Vector2(margin);
        if (r.X <= 0f || r.Y <= 0f) return -1f;
        var p = (a - centre) / r;
        var d = (b - centre) / r - p;
        float lengthSquared = d.LengthSquared();
        float t = lengthSquared > 1e-12f ? MathX.Clamp01(-Vector2.Dot(p, d) / lengthSquared) : 0f;
        return (p + d * t).LengthSquared() <= 1f ? t : -1f;
    }

    /// <summary>How far the box reaches from its middle along a unit direction.</summary>
    private static float Across(Vector3 extents, Vector3 direction) =>
        extents.X * MathF.Abs(direction.X) + extents.Y * MathF.Abs(direction.Y) + extents.Z * MathF.Abs(direction.Z);
}
