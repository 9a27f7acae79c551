using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// Draws the runtime's frame description with raylib, inside the host's BeginDrawing/EndDrawing: the sun's shadow
/// map around the main camera's view (the camera tagged "MainCamera", else the first), then every camera in
/// increasing depth with its viewport, clear flags, projection and culling mask (opaque items grouped by shader to
/// save shader switches, then transparent and additive items far to near without depth writes, then, for the main
/// camera, the debug lines on top), then the overlay painters in list order with raylib's 2D drawing active.
/// Our world is left-handed: the view matrix mirrors z for OpenGL, and while the world draws GL's front faces are
/// culled because the mirror turned our fronts into GL backs. Allocates nothing per frame once its lists have grown.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, IDisposable
{
    private const uint GL_DEPTH_BUFFER_BIT = 0x100;

    private readonly GpuMeshCache meshes = new();
    private readonly MeshDrawer drawer;
    private readonly ShadowMap shadow;
    private readonly List<Camera> cameraOrder = new();
    private readonly List<DrawItem>[] opaqueByShader = [new(), new(), new()];
    private readonly List<DrawItem> blended = new();
    private readonly Action<Scene, LoadSceneMode> onSceneLoaded;
    private EngineRuntime? hooked;
    private RenderWorld? renderWorld;
    private static bool glMissing;
    private bool sceneChanged;
    private int frame;

    /// <summary>Painters called after the 3D view, first to last (later ones draw on top).</summary>
    public readonly List<IOverlayPainter> overlays = new();

    public RaylibBackend()
    {
        drawer = new MeshDrawer(meshes);
        shadow = new ShadowMap();
        onSceneLoaded = (_, _) => sceneChanged = true;
    }

    /// <summary>Counts of the last completed frame (painters see the previous frame's, as the current one is not done).</summary>
    public RenderStats stats { get; private set; }

    /// <summary>Meshes currently uploaded to the GPU.</summary>
    public int uploadedMeshes => meshes.count;

    public void Render(EngineRuntime runtime)
    {
        long start = Stopwatch.GetTimestamp();
        var world = Attach(runtime);
        frame++;
        drawer.stats = default;
        SortCameras(world);
        var main = MainCamera();
        var sun = world.sun;

        bool shadows = sun != null && sun.shadows && main != null;
        if (shadows) DrawShadowMap(world, sun!, main!);
        drawer.SetLighting(world.ambientLight, sun, shadows ? shadow : null);

        if (cameraOrder.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameraOrder) DrawCamera(world, camera, camera == main);
        if (shadows) MeshDrawer.ReleaseShadowMap();

        foreach (var painter in overlays) painter.Paint(runtime);
        Rlgl.DrawRenderBatchActive();

        meshes.EndFrame(frame, sceneChanged);
        sceneChanged = false;
        drawer.stats.renderMilliseconds = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stats = drawer.stats;
    }

    public void Dispose()
    {
        Unhook();
        meshes.Clear();
        shadow.Unload();
        drawer.Unload();
    }

    /// <summary>
    /// The runtime's render world, looked up once per runtime (the lookup allocates); the first frame of a runtime
    /// also starts listening for its scene loads.
    /// </summary>
    private RenderWorld Attach(EngineRuntime runtime)
    {
        if (hooked == runtime && renderWorld != null) return renderWorld;
        Unhook();
        hooked = runtime;
        renderWorld = RenderWorld.Of(runtime);
        SceneManager.sceneLoaded += onSceneLoaded;
        sceneChanged = true;
        return renderWorld;
    }

    /// <summary>Stops listening to the previous runtime's scene loads (the event reaches it only while it is current).</summary>
    private void Unhook()
    {
        if (hooked != null && EngineRuntime.HasCurrent && EngineRuntime.Current == hooked) SceneManager.sceneLoaded -= onSceneLoaded;
    }

    private void SortCameras(RenderWorld world)
    {
        cameraOrder.Clear();
        foreach (var camera in world.cameras)
        {
            int i = cameraOrder.Count;
            while (i > 0 && cameraOrder[i - 1].depth > camera.depth) i--;
            cameraOrder.Insert(i, camera);
        }
    }

    private Camera? MainCamera()
    {
        foreach (var camera in cameraOrder)
            if (camera.CompareTag("MainCamera")) return camera;
        return cameraOrder.Count > 0 ? cameraOrder[0] : null;
    }

    private void DrawShadowMap(RenderWorld world, Light sun, Camera focus)
    {
        shadow.Begin(MathX.SafeNormalize(sun.transform.forward), focus);
        var frustum = shadow.frustum;
        foreach (var renderer in world.renderers)
        {
            if (!renderer.castShadows || !TryMakeItem(renderer, in frustum, out var item)) continue;
            if (item.kind is ShaderKind.Transparent or ShaderKind.Additive) continue;
            drawer.DrawDepth(item, frame);
            drawer.stats.shadowCasters++;
        }
        shadow.End();
    }

    private void DrawCamera(RenderWorld world, Camera camera, bool isMain)
    {
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        var rect = camera.rect;
        int x = (int)MathF.Round(rect.X * screenW), y = (int)MathF.Round(rect.Y * screenH);
        int w = Math.Max(1, (int)MathF.Round(rect.Z * screenW)), h = Math.Max(1, (int)MathF.Round(rect.W * screenH));

        Rlgl.DrawRenderBatchActive();
        Clear(camera, x, y, w, h);
        Rlgl.Viewport(x, y, w, h);
        var view = ViewMatrices.MirroredView(camera.transform.position, camera.transform.rotation);
        var projection = ViewMatrices.ForCamera(camera, w / (float)h);
        var frustum = Frustum.From(view * projection);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);

        Collect(world, camera, in frustum);
        foreach (var opaque in opaqueByShader)
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque)) drawer.Draw(item, frame);
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(blended))
            {
                Rlgl.SetBlendMode(item.kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                drawer.Draw(item, frame);
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }
        if (isMain && DebugDraw.enabled) DrawDebugLines();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, screenW, screenH);
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            var c = RaylibColor.From(camera.backgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            ClearDepthOnly();
        }
        Rlgl.DisableScissorTest();
    }

    private static void ClearDepthOnly()
    {
        if (glMissing) return;
        try
        {
            GlClear(GL_DEPTH_BUFFER_BIT);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            glMissing = true;
            Debug.LogWarning($"cannot clear depth alone ({e.Message}); cameras that clear only depth draw over what is there");
        }
    }

    private void Collect(RenderWorld world, Camera camera, in Frustum frustum)
    {
        foreach (var opaque in opaqueByShader) opaque.Clear();
        blended.Clear();
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        foreach (var renderer in world.renderers)
        {
            if ((camera.cullingMask & (1 << renderer.gameObject.layer)) == 0) continue;
            if (!TryMakeItem(renderer, in frustum, out var item)) continue;
            if (item.kind is ShaderKind.Transparent or ShaderKind.Additive)
            {
                item.depth = Vector3.Dot(WorldCentre(item) - eye, forward);
                InsertFarToNear(item);
            }
            else
            {
                opaqueByShader[(int)item.kind].Add(item);
            }
        }
    }

    /// <summary>Keeps blended items ordered far to near as they arrive (an insertion sort: there are few of them, and List.Sort allocates).</summary>
    private void InsertFarToNear(in DrawItem item)
    {
        int i = blended.Count;
        while (i > 0 && blended[i - 1].depth < item.depth) i--;
        blended.Insert(i, item);
    }

    /// <summary>The renderer's draw item, or false when it has nothing to draw or its static mesh is outside the frustum.</summary>
    private static bool TryMakeItem(Renderer renderer, in Frustum frustum, out DrawItem item)
    {
        item = default;
        var material = renderer.sharedMaterial;
        if (material == null || !renderer.TryGetDrawData(out var mesh, out var localToWorld) || mesh == null) return false;
        item = new DrawItem { renderer = renderer, mesh = mesh, material = material, localToWorld = localToWorld, kind = MeshDrawer.KindOf(material) };
        if (mesh.isDynamic) return true;
        var centre = Vector3.Transform(mesh.bounds.center, localToWorld);
        float scale = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        return frustum.Overlaps(centre, mesh.bounds.extents.Length() * scale);
    }

    private static Vector3 WorldCentre(in DrawItem item) =>
        item.mesh.isDynamic ? item.mesh.bounds.center : Vector3.Transform(item.mesh.bounds.center, item.localToWorld);

    private static void DrawDebugLines()
    {
        var segments = DebugDraw.Segments;
        if (segments.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            Raylib.DrawLine3D(s.Start, s.End, RaylibColor.From(s.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>rlgl only clears colour and depth together; a depth-only clear goes to OpenGL directly.</summary>
    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);
}
