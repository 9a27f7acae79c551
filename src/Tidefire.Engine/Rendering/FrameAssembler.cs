using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Rendering;

/// <summary>
/// Fills the runtime's <see cref="FrameDescription"/> from its render world, UI and developer lines, once per rendered
/// frame, after the cameras have settled. Each renderer is asked for its geometry once (lines, trails and particles
/// build their mesh then), and only when some view shows its layer or its shadow may be drawn. Allocates nothing
/// once its lists have grown.
/// </summary>
internal sealed class FrameAssembler
{
    private const string MAIN_CAMERA_TAG = "MainCamera";

    private readonly List<Camera> cameraOrder = new();

    public void Fill(EngineRuntime runtime, FrameDescription frame)
    {
        var world = RenderWorld.Of(runtime);
        int shownLayers = FillViews(world, frame);
        FillSun(world, frame);
        frame.ambientLight = world.ambientLight;
        frame.fog = world.fog;
        world.FindSoleEyes(frame.viewList);
        FillDraws(world, frame, shownLayers);
        world.ForgetSoleEyes();

        frame.debugLinesShown = runtime.debugLinesShown;
        frame.debugLines = runtime.debugLines;
        var ui = runtime.FindSystem<UiSystem>();
        ui?.RefreshDrawList();
        frame.ui = ui?.drawList ?? Array.Empty<Graphic>();
        frame.screenHeight = runtime.screenHeight;
        frame.objectCount = runtime.sceneObjects.Count;
    }

    /// <summary>The views in increasing depth (an insertion sort: equal depths keep registration order, and List.Sort allocates); returns the layers some view shows.</summary>
    private int FillViews(RenderWorld world, FrameDescription frame)
    {
        cameraOrder.Clear();
        foreach (var camera in world.cameras)
        {
            int i = cameraOrder.Count;
            while (i > 0 && cameraOrder[i - 1].depth > camera.depth) i--;
            cameraOrder.Insert(i, camera);
        }
        var views = frame.viewList;
        views.Clear();
        int shown = 0, main = -1;
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            var camera = cameraOrder[i];
            if (main < 0 && camera.CompareTag(MAIN_CAMERA_TAG)) main = i;
            shown |= camera.cullingMask;
            views.Add(FrameView.Of(camera));
        }
        cameraOrder.Clear();
        frame.mainView = main >= 0 ? main : views.Count > 0 ? 0 : -1;
        return shown;
    }

    /// <summary>The first enabled directional light; with none, light from straight above in black.</summary>
    private static void FillSun(RenderWorld world, FrameDescription frame)
    {
        var sun = world.sun;
        frame.sun = sun == null
            ? new FrameLight { direction = -Vector3.UnitY, color = Color.black }
            : new FrameLight
            {
                exists = true, direction = MathX.SafeNormalize(sun.transform.forward), color = sun.color * sun.intensity,
                shadows = sun.shadows,
            };
    }

    private static void FillDraws(RenderWorld world, FrameDescription frame, int shownLayers)
    {
        var draws = frame.drawList;
        draws.Clear();
        bool shadows = frame.shadows;
        foreach (var renderer in world.renderers)
        {
            bool shown = (shownLayers & (1 << renderer.gameObject.layer)) != 0;
            if (!shown && !(shadows && renderer.castShadows)) continue;
            if (TryDescribe(renderer, out var draw)) draws.Add(draw);
        }
    }

    /// <summary>The renderer's geometry with its world bounding sphere and box, or false when it has nothing to draw.</summary>
    private static bool TryDescribe(Renderer renderer, out MeshDraw draw)
    {
        draw = default;
        var material = renderer.sharedMaterial;
        if (material == null || !renderer.TryGetDrawData(out var mesh, out var localToWorld) || mesh == null) return false;
        var m = localToWorld;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        draw = new MeshDraw
        {
            mesh = mesh, material = material, properties = renderer.propertyBlock, localToWorld = localToWorld,
            layer = renderer.gameObject.layer, castShadows = renderer.castShadows, drawDistance = renderer.drawDistance,
            farMesh = renderer.farMesh, farDistance = renderer.farDistance,
            particles = renderer is ParticleSystemRenderer,
            centre = Vector3.Transform(mesh.bounds.center, localToWorld), radius = mesh.bounds.extents.Length() * scale,
            extents = WorldExtents(mesh.bounds.extents, in m),
        };
        return true;
    }

    /// <summary>Half sizes of the world-aligned box round a local box of half sizes <paramref name="e"/> turned and scaled by <paramref name="m"/>.</summary>
    private static Vector3 WorldExtents(Vector3 e, in Matrix4x4 m) =>
        Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * e.X + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * e.Y +
        Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * e.Z;
}
