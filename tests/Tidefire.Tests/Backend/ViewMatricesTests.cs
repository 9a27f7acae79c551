/*
 * Checks the matrices from ViewMatrices, and the Frustum built from them, against the engine's
 * Camera. MakeCamera sets up a camera at (1, 2, -3), and Clip turns it into one world-to-clip
 * matrix by way of FrameView. The tests then push world points through that matrix and compare the
 * result with the camera's viewport points and clip planes, or hand the matrix to Frustum and ask
 * which spheres are kept.
 */
using Tidefire.Backend;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Tests.Backend;

/// <summary>The GPU projection must put every point where the engine's camera math says it is on screen.</summary>
public class ViewMatricesTests
{
    public static TheoryData<bool, float, float, float> Cameras => new()
    {
        { false, 0f, 0f, 0f },
        { false, 180f, 20f, 0f },
        { false, -35f, 40f, 10f },
        { true, 90f, -15f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Projection_AgreesWithCameraViewportPoints(bool orthographic, float yaw, float pitch, float roll)
    {
        var camera = MakeCamera(orthographic, Rotations.Euler(pitch, yaw, roll));
        var clip = Clip(camera);
        // The points are local to the camera with positive z, so they stay in front of it however
        // it is turned.
        foreach (var local in new[] { new Vector3(1f, 0.5f, 6f), new Vector3(-2f, -1f, 12f), new Vector3(0.3f, 2f, 3f) })
        {
            var world = camera.transform.TransformPoint(local);
            var expected = camera.WorldToViewportPoint(world);
            var c = Vector4.Transform(new Vector4(world, 1f), clip);
            // Dividing by W gives -1 to 1 across the screen; halving and adding 0.5 turns that
            // into the camera's 0 to 1 viewport range.
            Assert.Equal(expected.X, c.X / c.W * 0.5f + 0.5f, 3);
            Assert.Equal(expected.Y, c.Y / c.W * 0.5f + 0.5f, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NearAndFarPlanes_MapToGlDepthRange(bool orthographic)
    {
        var camera = MakeCamera(orthographic, Rotations.Euler(10f, 60f, 0f));
        var clip = Clip(camera);
        float DepthAt(float distance)
        {
            var c = Vector4.Transform(new Vector4(camera.transform.position + camera.transform.forward * distance, 1f), clip);
            return c.Z / c.W;
        }
        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1.
        Assert.Equal(-1f, DepthAt(camera.nearClipPlane), 3);
        Assert.Equal(1f, DepthAt(camera.farClipPlane), 3);
        // Perspective depth isn't linear in distance, so a point between the planes is only
        // checked against the range.
        Assert.InRange(DepthAt(10f), -1f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, 250f, 1f, false)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(8.2f, 0f, 10f, 3f, true)]
    public void Frustum_KeepsOnlySpheresThatReachTheView(float x, float y, float z, float radius, bool visible)
    {
        // The unturned camera looks along +z from z = -3: a sphere at z = 10 is 13 ahead, one at
        // -5 is 2 behind, and one at 250 lies past the far plane of 200.
        var camera = MakeCamera(false, Quaternion.Identity);
        camera.farClipPlane = 200f;
        var clip = Clip(camera);
        Assert.Equal(visible, Frustum.From(clip).Overlaps(new Vector3(x, y, z), radius, new Vector3(radius)));
    }

    /// <summary>A caster outside the view still counts when its shadow, swept away from the sun, reaches into it.</summary>
    [Theory]
    [InlineData(-15f, 10f, 10f, 0f, true)]
    [InlineData(-15f, 10f, -10f, 0f, false)]
    [InlineData(1f, -10f, 0f, -10f, false)]
    [InlineData(1f, -10f, 0f, 30f, true)]
    public void Frustum_KeepsCastersWhoseShadowReachesTheView(float x, float z, float sweepX, float sweepZ, bool kept)
    {
        var camera = MakeCamera(false, Quaternion.Identity);
        camera.farClipPlane = 200f;
        var clip = Clip(camera);
        var frustum = Frustum.From(clip);
        var centre = new Vector3(x, 2f, z);
        // The caster alone has to be outside, so that a kept result can come only from the sweep.
        // For example, x = -15 swept by 10 reaches -5, in view at that depth, while a sweep of -10
        // moves it further out.
        Assert.False(frustum.Overlaps(centre, 1f, Vector3.One));
        Assert.Equal(kept, frustum.OverlapsSwept(centre, 1f, Vector3.One, new Vector3(sweepX, 0f, sweepZ)));
    }

    /// <summary>World to clip space of the camera's view as the engine describes it to the backend.</summary>
    private static Matrix4x4 Clip(Camera camera)
    {
        var view = FrameView.Of(camera);
        // Vector4.Transform treats the point as a row, so the left matrix, the view, applies
        // first; swapping the factors would give a different matrix.
        return ViewMatrices.Mirrored(in view.worldToView) * ViewMatrices.ForView(in view, camera.aspect);
    }

    private static Camera MakeCamera(bool orthographic, Quaternion rotation)
    {
        // The host is created before the GameObject and kept reachable until the camera is fully
        // set up.
        var host = new HeadlessHost(new SceneRegistry(), width: 1280, height: 720);
        var go = new GameObject("Camera");
        go.transform.SetPositionAndRotation(new Vector3(1f, 2f, -3f), rotation);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        // Both sizes are set whatever the projection, so one helper serves perspective and
        // orthographic cases.
        camera.fieldOfView = 50f;
        camera.orthographicSize = 6f;
        GC.KeepAlive(host);
        return camera;
    }
}
