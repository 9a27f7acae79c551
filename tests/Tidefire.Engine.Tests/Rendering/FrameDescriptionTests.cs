/*
 * Tests what the engine hands a render backend each frame: the views, main view, sun, mesh draws
 * and scene-change flag. Eye and Box put cameras and meshes in the scene, the host steps a frame,
 * and a Recorder set as the runtime's backend copies out what it is told. The allocation test goes
 * round the backend and calls a FrameAssembler directly on one reused FrameDescription.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Rendering;

public class FrameDescriptionTests
{
    /// <summary>Keeps what a backend is told each frame, copied out, as a real backend may keep nothing of it.</summary>
    private sealed class Recorder : IRenderBackend
    {
        /// <summary>
        /// Grows by one entry a frame, while the other fields hold the last frame alone.
        /// </summary>
        public readonly List<bool> sceneChanged = new();
        public FrameView[] views = [];
        public MeshDraw[] draws = [];
        public int mainView;
        public FrameLight sun;
        public int uiCount;

        public void Render(FrameDescription frame)
        {
            sceneChanged.Add(frame.sceneChanged);
            views = frame.views.ToArray();
            draws = frame.draws.ToArray();
            mainView = frame.mainView;
            sun = frame.sun;
            uiCount = frame.ui.Count;
        }
    }

    /// <summary>
    /// The layers argument is a bit mask, one bit per layer: 1 &lt;&lt; 1 sees layer 1 only, and -1
    /// sees all.
    /// </summary>
    private static Camera Eye(string name, float depth, int layers, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        var camera = go.AddComponent<Camera>();
        camera.depth = depth;
        camera.cullingMask = layers;
        return camera;
    }

    /// <summary>
    /// The mesh is a unit cube, so its size in the world equals the scale. With material false the
    /// renderer is left without one, to show that it then yields no draw.
    /// </summary>
    private static MeshRenderer Box(string name, int layer, bool castShadows, Vector3 position, float scale = 1f, bool material = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.CreateBox(Vector3.One);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.castShadows = castShadows;
        if (material) renderer.sharedMaterial = new Material(Shaders.LIT, Color.white);
        return renderer;
    }

    [Fact]
    public void Description_HoldsViewsByDepth_TheTaggedMainView_TheSun_AndTheDrawsAViewOrTheShadowNeeds()
    {
        var host = RigHost.Start();
        var recorder = new Recorder();
        host.runtime.backend = recorder;
        // Made first but with the greater depth, so creation order and depth order disagree and
        // the test can tell them apart.
        Eye("world", depth: 1f, layers: 1 << 0, tag: "MainCamera").transform.position = new Vector3(0f, 2f, -10f);
        Eye("overlay", depth: -1f, layers: 1 << 1);
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.5f, 0.25f);
        sun.intensity = 2f;
        sun.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        Box("shown", 0, castShadows: false, new Vector3(3f, 0f, 0f), scale: 2f);
        Box("shown by the second view", 1, castShadows: false, Vector3.Zero);
        // Neither camera sees layer 4, so only casting a shadow can bring a box there into the
        // draws.
        Box("unseen, no shadow", 4, castShadows: false, Vector3.Zero);
        Box("unseen caster", 4, castShadows: true, Vector3.Zero);
        Box("no material", 0, castShadows: true, Vector3.Zero, material: false);

        host.Step();

        Assert.Equal([1 << 1, 1 << 0], recorder.views.Select(v => v.cullingMask));
        // The tag picks the main view, not its place: the tagged camera has depth 1 and so comes
        // second.
        Assert.Equal(1, recorder.mainView);
        Assert.Equal(new Vector3(0f, 2f, -10f), recorder.views[1].position);
        Assert.True(recorder.sun.exists && recorder.sun.shadows);
        Assert.Equal(-1f, recorder.sun.direction.Y, 4);
        // Colour times intensity 2, with alpha doubled too: (1, 0.5, 0.25, 1) becomes (2, 1, 0.5,
        // 2).
        Assert.Equal(new Color(2f, 1f, 0.5f, 2f), recorder.sun.color);
        // The unseen caster on layer 4 stays for the shadow map; the box without a shadow there
        // and the one without a material are dropped.
        Assert.Equal([0, 1, 4], recorder.draws.Select(d => d.layer));
        var shown = recorder.draws[0];
        Assert.Equal(new Vector3(3f, 0f, 0f), shown.centre);
        Assert.Equal(new Vector3(1f), shown.extents);
        // A unit cube at scale 2 has half-sizes of 1, so the sphere round it has radius sqrt(1 + 1
        // + 1), about 1.732.
        Assert.Equal(MathF.Sqrt(3f), shown.radius, 4);

        // With no sun there is no shadow to fill, so the unseen caster loses its only reason to be
        // drawn.
        sun.enabled = false;
        host.Step();
        Assert.False(recorder.sun.exists);
        Assert.Equal([0, 1], recorder.draws.Select(d => d.layer));
    }

    [Fact]
    public void SceneChanged_IsToldOnTheFirstFrameAndTheFrameAfterEachLoad_Only()
    {
        var host = RigHost.Start();
        var recorder = new Recorder();
        host.runtime.backend = recorder;
        host.Step();
        host.Step();
        // Loaded between the second and third frames, so the third is the one flagged.
        host.runtime.LoadSceneImmediately(0);
        host.Step();
        host.Step();
        Assert.Equal([true, false, true, false], recorder.sceneChanged);
    }

    [Fact]
    public void Refilling_AllocatesNothing_OnceItsListsHaveGrown()
    {
        var host = RigHost.Start();
        Eye("eye", 0f, -1, "MainCamera").transform.position = new Vector3(0f, 0f, -10f);
        new GameObject("sun").AddComponent<Light>();
        for (int i = 0; i < 20; i++) Box("box" + i, 0, castShadows: true, new Vector3(i, 0f, 0f));
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.sharedMaterial = new Material(Shaders.ADDITIVE, Color.white);
        host.Step();
        var assembler = new FrameAssembler();
        var frame = new FrameDescription();
        // The first fill grows the lists. The measured fills must reuse this same assembler and
        // frame, or they would pay for that growth again.
        assembler.Fill(host.runtime, frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) assembler.Fill(host.runtime, frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the fills did real work, and that each replaces the last one's draws: after
        // 51 fills there are still 20, one per box.
        Assert.Equal(20, frame.draws.Length);
    }
}
