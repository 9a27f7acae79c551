/*
 * Checks RigidSkinRenderer, which draws several meshes as one, each part following a single bone.
 * RigidSkinBuilder collects parts as bone, mesh, colour and optional placement, and ApplyTo gives
 * the result to the renderer. The tests then move bones, step the host and compare vertices of the
 * drawn mesh with what the bone's own TransformPoint gives. Parts lie one after another in the
 * vertex array, so a part's first vertex is found by adding up the vertex counts before it.
 */
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Rendering;

public class RigidSkinRendererTests
{
    [Fact]
    public void EachPartMovesWithItsOwnBone()
    {
        var (host, figure, hip, knee, skin) = Legs();
        var cube = MeshBuilder.CreateBox(new Vector3(0.2f, 0.2f, 0.2f));
        var built = new RigidSkinBuilder()
            .Add(hip, cube, Color.red)
            .Add(knee, cube, Color.blue, Matrix4x4.CreateTranslation(0, -0.5f, 0))
            .ApplyTo(skin, "legs");

        // The bones move only after the skin is built. The knee is not touched itself: it follows
        // as a child of the hip, so its part must take up the whole chain of parents.
        figure.transform.position = new Vector3(3, 0, 0);
        hip.localRotation = Rotations.Euler(90f, 0f, 0f);
        host.Step();

        Assert.True(skin.TryGetDrawData(out var mesh, out _));
        Assert.Equal(built.vertexCount, mesh.vertexCount);
        // The hip's cube was added first and fills the vertices before this index; the knee's cube
        // starts here.
        int first = cube.vertexCount;
        Assert.Equal(hip.TransformPoint(cube.vertices[0]), mesh.vertices[0]);
        var expected = knee.TransformPoint(cube.vertices[0] + new Vector3(0, -0.5f, 0));
        Assert.True(Vector3.Distance(expected, mesh.vertices[first]) < 1e-5f);
        Assert.Equal(Color.blue, mesh.colors[first]);
    }

    /// <summary>The backend re-sends only positions and normals while the layout stands; a new skin is a new layout.</summary>
    [Fact]
    public void MovingFrames_KeepTheLayout_ANewSkinChangesIt()
    {
        var host = RigHost.Start();
        var figure = new GameObject("figure");
        var arm = new GameObject("arm").transform;
        arm.SetParent(figure.transform, false);
        var skin = figure.AddComponent<RigidSkinRenderer>();
        var cube = MeshBuilder.CreateBox(Vector3.One);
        new RigidSkinBuilder().Add(arm, cube, Color.red).ApplyTo(skin, "arm");
        host.Step();
        Assert.True(skin.TryGetDrawData(out var mesh, out _));
        // Both numbers are kept from the first pose: version must rise when the bones move,
        // layoutVersion only when the skin is replaced.
        int layout = mesh.layoutVersion, version = mesh.version;

        arm.localRotation = Rotations.Euler(0f, 45f, 0f);
        host.Step();
        // The results are dropped on purpose: the checks read the mesh from the first call, so
        // they also need the renderer to go on filling that same object.
        skin.TryGetDrawData(out _, out _);
        Assert.True(mesh.version > version);
        Assert.Equal(layout, mesh.layoutVersion);

        // Two parts instead of one, in another colour: the vertex count and the colours both
        // change, which positions and normals alone could not carry.
        new RigidSkinBuilder().Add(arm, cube, Color.blue).Add(arm, cube, Color.blue, Matrix4x4.CreateTranslation(0, 1, 0)).ApplyTo(skin, "two");
        host.Step();
        skin.TryGetDrawData(out _, out _);
        Assert.NotEqual(layout, mesh.layoutVersion);
        Assert.Equal(Color.blue, mesh.colors[0]);
    }

    /// <summary>A plainer skin on the same bones moves with them into the far mesh; one on other bones is not drawn.</summary>
    [Fact]
    public void AFarSkin_MovesWithTheSameBones_AndIsDroppedWhenItsBonesDoNotMatch()
    {
        var (host, _, hip, knee, skin) = Legs();
        var round = new MeshBuilder().Cylinder(Vector3.Zero, 0.1f, 0.1f, 0.5f, 8).ToMesh("round");
        // Same cylinder at a lower detail, so the far mesh should have fewer triangles while its
        // shape and bounds stay close to the near one.
        var plain = new MeshBuilder { detail = 0.5f }.Cylinder(Vector3.Zero, 0.1f, 0.1f, 0.5f, 8).ToMesh("plain");
        new RigidSkinBuilder().Add(hip, round, Color.red).Add(knee, round, Color.red).ApplyTo(skin, "legs");
        skin.farSkin = new RigidSkinBuilder().Add(hip, plain, Color.red).Add(knee, plain, Color.red).Build("plain legs");

        knee.localRotation = Rotations.Euler(0f, 0f, 60f);
        host.Step();
        Assert.True(skin.TryGetDrawData(out var mesh, out _));
        var far = skin.farMesh;
        Assert.NotNull(far);
        // At least one triangle, and at least one fewer than in the near mesh.
        Assert.InRange(far!.indexCount, 3, mesh.indexCount - 3);
        // The knee's part is second in the far skin, so it starts after one plain cylinder. Only
        // the knee was turned, so a far mesh left in its rest pose would fail here.
        Assert.True(Vector3.Distance(knee.TransformPoint(plain.vertices[0]), far.vertices[plain.vertexCount]) < 1e-5f);
        Assert.True(Vector3.Distance(mesh.bounds.center, far.bounds.center) < 0.05f);

        // One bone against the near skin's two: the far mesh goes away, but the near one must
        // still be drawn.
        skin.farSkin = new RigidSkinBuilder().Add(hip, plain, Color.red).Build("one bone");
        host.Step();
        Assert.True(skin.TryGetDrawData(out _, out _));
        Assert.Null(skin.farMesh);
    }

    /// <summary>
    /// A part that casts no shadow goes after the others with its own bone still under it, and the drawn mesh says
    /// how many leading indices the shadow map draws.
    /// </summary>
    [Fact]
    public void APartWithoutShadow_ComesLast_AndStillMovesWithItsBone()
    {
        var (host, _, hip, knee, skin) = Legs();
        var cube = MeshBuilder.CreateBox(new Vector3(0.2f, 0.2f, 0.2f));
        var eye = MeshBuilder.CreateBox(new Vector3(0.02f, 0.02f, 0.02f));
        var placed = Matrix4x4.CreateTranslation(0f, 0f, 0.1f);
        // The eye is added first on purpose, so that only a reordering by the builder can put it
        // last.
        new RigidSkinBuilder()
            .Add(hip, eye, Color.yellow, placed, castsShadow: false)
            .Add(hip, cube, Color.red)
            .Add(knee, cube, Color.blue)
            .ApplyTo(skin, "legs");

        knee.localRotation = Rotations.Euler(0f, 0f, 60f);
        host.Step();
        Assert.True(skin.TryGetDrawData(out var mesh, out _));
        Assert.Equal(2 * cube.indexCount, mesh.castingIndices);
        // Eye and cube are both boxes with the same number of indices, so three parts make three
        // times the cube's count, the first two of them casting.
        Assert.Equal(3 * cube.indexCount, mesh.indexCount);
        int eyeStart = 2 * cube.vertexCount;
        Assert.Equal(Color.yellow, mesh.colors[eyeStart]);
        Assert.True(Vector3.Distance(hip.TransformPoint(eye.vertices[0] + new Vector3(0f, 0f, 0.1f)), mesh.vertices[eyeStart]) < 1e-5f);
        // The casting parts keep the order they were added in: the hip's cube, then the knee's
        // from this index on.
        Assert.True(Vector3.Distance(knee.TransformPoint(cube.vertices[0]), mesh.vertices[cube.vertexCount]) < 1e-5f);
    }

    /// <summary>A figure with a hip bone, a knee a metre below it and a skin renderer.</summary>
    private static (HeadlessHost host, GameObject figure, Transform hip, Transform knee, RigidSkinRenderer skin) Legs()
    {
        var host = RigHost.Start();
        var figure = new GameObject("figure");
        var hip = new GameObject("hip").transform;
        hip.SetParent(figure.transform, false);
        var knee = new GameObject("knee").transform;
        knee.SetParent(hip, false);
        knee.localPosition = new Vector3(0, -1, 0);
        return (host, figure, hip, knee, figure.AddComponent<RigidSkinRenderer>());
    }
}
