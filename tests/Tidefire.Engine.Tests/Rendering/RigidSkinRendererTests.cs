using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Rendering;

public class RigidSkinRendererTests
{
    [Fact]
    public void EachPartMovesWithItsOwnBone()
    {
        var host = RigHost.Start();
        var figure = new GameObject("figure");
        var hip = new GameObject("hip").transform;
        hip.SetParent(figure.transform, false);
        var knee = new GameObject("knee").transform;
        knee.SetParent(hip, false);
        knee.localPosition = new Vector3(0, -1, 0);
        var skin = figure.AddComponent<RigidSkinRenderer>();
        var cube = MeshBuilder.CreateBox(new Vector3(0.2f, 0.2f, 0.2f));
        var built = new RigidSkinBuilder()
            .Add(hip, cube, Color.red)
            .Add(knee, cube, Color.blue, Matrix4x4.CreateTranslation(0, -0.5f, 0))
            .ApplyTo(skin, "legs");

        figure.transform.position = new Vector3(3, 0, 0);
        hip.localRotation = Rotations.Euler(90f, 0f, 0f);
        host.Step();

        Assert.True(skin.TryGetDrawData(out var mesh, out _));
        Assert.Equal(built.vertexCount, mesh.vertexCount);
        int first = cube.vertexCount;
        Assert.Equal(hip.TransformPoint(cube.vertices[0]), mesh.vertices[0]);
        var expected = knee.TransformPoint(cube.vertices[0] + new Vector3(0, -0.5f, 0));
        Assert.True(Vector3.Distance(expected, mesh.vertices[first]) < 1e-5f);
        Assert.Equal(Color.blue, mesh.colors[first]);
    }
}
