using Tidefire.Backend;
using Tidefire.Engine.Rendering;

namespace Tidefire.Tests.Backend;

public class SceneDistanceTests
{
    // item centre's depth along the view, sphere radius, box half sizes, view direction → where along the view the bounds begin
    [Theory]
    [InlineData(100f, 10f, 3f, 3f, 3f, 0f, 0f, 1f, 97f)]     // the box is the tighter bound
    [InlineData(100f, 5f, 30f, 30f, 30f, 0f, 0f, 1f, 95f)]   // the sphere is
    [InlineData(100f, 40f, 24f, 2f, 24f, 0.6f, 0f, 0.8f, 66.4f)] // a flat cell seen at a slant reaches 0.6·24 + 0.8·24 towards the camera
    [InlineData(10f, 20f, 20f, 20f, 20f, 0f, 0f, 1f, -10f)]  // round the camera: begins behind it
    public void ABodysBounds_BeginAlongTheView_WhereTheNearerOfSphereAndBoxAllows(float depth, float radius, float ex, float ey, float ez,
        float fx, float fy, float fz, float nearest)
    {
        var draw = new MeshDraw { radius = radius, extents = new Vector3(ex, ey, ez) };
        Assert.Equal(nearest, RaylibBackend.NearestDepth(in draw, depth, new Vector3(fx, fy, fz)), 3);
    }

    // window, scale → the 3D view's picture
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1280, 720, 0.1f, 320, 180)]   // never below a quarter
    [InlineData(1280, 720, 3f, 1280, 720)]    // never above the window
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(322, 322, 0.5f, 161, 161)]
    public void TheScenePicture_IsTheWindowAtTheScale_ClampedToAQuarterAndWhole(int w, int h, float scale, int pw, int ph) =>
        Assert.Equal((pw, ph), SceneTarget.SizeFor(w, h, scale));
}
