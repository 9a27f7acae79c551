using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Slash;

/// <summary>
/// Where the slashes happen: a plane square to the main camera's view, <see cref="DEPTH"/> world units in front of
/// it (with our camera behind the samurai, about two units ahead of him at chest height). The slash core sits at
/// the plane's centre, turned so that its local +Z is screen right, +Y screen up and +X points back at the camera;
/// the slashes lie at local X = 0. On a plane square to the view the screen maps onto the plane linearly, so the
/// touch point's normalised coordinates map exactly: x 0..1 across the screen to local Z −halfWidth..+halfWidth,
/// y 0..2/3 up the screen (the touch point's vertical range) to local Y −halfHeight..+halfHeight, which puts the
/// unreachable y = 1 at 2 × halfHeight. Lengths in world units.
/// </summary>
internal readonly record struct SlashPlane(Vector3 position, Quaternion rotation, float halfWidth, float halfHeight)
{
    public const float DEPTH = 9f;

    public float mappedMinZ => -halfWidth;

    public float mappedMaxZ => halfWidth;

    public float mappedMinY => -halfHeight;

    public float mappedMaxY => 2f * halfHeight;

    /// <summary>The plane for the camera's pose and screen shape now.</summary>
    public static SlashPlane For(Camera camera)
    {
        var view = camera.transform;
        float halfHeight = MathF.Tan(camera.fieldOfView * 0.5f * Rotations.DEG2RAD) * DEPTH;
        float halfWidth = halfHeight * camera.aspect;
        var screenRightIsZ = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        return new SlashPlane(view.position + view.forward * DEPTH, Quaternion.Normalize(view.rotation * screenRightIsZ), halfWidth, halfHeight);
    }
}
