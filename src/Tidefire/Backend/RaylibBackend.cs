using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// Draws a frame description (<see cref="RenderFrame"/>) with raylib, inside the host's BeginDrawing/EndDrawing: the sun's shadow
/// map around the main camera's view (the camera tagged "MainCamera", else the first), then every camera in
/// increasing depth with its viewport, clear flags, projection and culling mask (opaque items grouped by shader to
/// save shader switches and near to far inside a group, so the software rasterizer's early depth test skips most
/// hidden pixels; then transparent and additive items far to near without depth writes; then, for the main camera,
/// the debug lines on top), then the overlay painters in list order with raylib's 2D drawing active.
/// Every mesh, moving or not, is culled by its bounding sphere and box: against the camera's view volume in a camera pass,
/// and in the shadow pass against the map's box and the main camera's view swept away from the sun (a caster whose
/// shadow cannot fall in view is skipped). Lit meshes outside the map's box draw with the lit shader that skips the
/// shadow lookup, the costliest part of a lit pixel on a software rasterizer. A renderer whose bounds begin beyond its
/// draw distance along the view is skipped, and so is one with a fogged material beyond the end of the scene's haze,
/// where it would be drawn in the haze's colour over the haze's colour (or faded out, for added light). A renderer
/// with a far mesh draws it where its bounds begin beyond its far distance along the view, and always into the shadow
/// map, where a few facets fewer change no shadow's outline that a player could tell.
/// Our world is left-handed: the view matrix mirrors z for OpenGL, and while the world draws GL's front faces are
/// culled because the mirror turned our fronts into GL backs. Allocates nothing per frame once its lists have grown.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, IDisposable
{
    /// <summary>How far along the sun's direction a caster's shadow may reach into view (world units).</summary>
    private const float SHADOW_REACH = 30f;

    private readonly GpuMeshCache meshes = new();
    private readonly MeshDrawer drawer;
    private readonly ShadowMap shadow;
    private readonly SceneTarget sceneTarget = new();
    private readonly List<Camera> cameraOrder = new();
    private readonly List<DrawItem>[] opaqueByShader = [new(), new(), new()];
    private readonly List<DrawItem> blended = new();
    private static bool glMissing;
    private IReadOnlyList<DebugDraw.Segment> lines = Array.Empty<DebugDraw.Segment>();
    private bool linesShown;
    private int frame;
    private Frustum? shadowBox;

    /// <summary>
    /// The share of the window's width and height the 3D view is drawn at (clamped to 0.25..1): below 1 the cameras
    /// draw into a smaller picture that is stretched over the window, and the painters still draw at full size.
    /// </summary>
    public float renderScale { get; set; } = 1f;

    /// <summary>Painters called after the 3D view, first to last (later ones draw on top).</summary>
    public readonly List<IOverlayPainter> overlays = new();

    public RaylibBackend()
    {
        drawer = new MeshDrawer(meshes);
        shadow = new ShadowMap();
    }

    /// <summary>When set, each frame's passes and draw calls are written to it, replacing the previous frame's.</summary>
    public DrawCapture? capture
    {
        get => drawer.capture;
        set => drawer.capture = value;
    }

    /// <summary>Counts of the last completed frame (painters see the previous frame's, as the current one is not done).</summary>
    public RenderStats stats { get; private set; }

    /// <summary>Meshes currently uploaded to the GPU.</summary>
    public int uploadedMeshes => meshes.count;

    public void Render(RenderFrame description)
    {
        long start = Stopwatch.GetTimestamp();
        var world = description.world;
        lines = description.lines;
        linesShown = description.linesShown;
        frame++;
        drawer.stats = default;
        SortCameras(world);
        var main = MainCamera();
        var sun = world.sun;

        bool shadows = sun != null && sun.shadows && main != null;
        if (capture != null)
        {
            capture.Clear();
            capture.shadows = shadows;
            capture.shadowTarget = shadow.renderTarget;
        }
        shadowBox = null;
        if (shadows) DrawShadowMap(world, sun!, main!);
        drawer.SetLighting(world.ambientLight, world.fog, sun, shadows ? shadow : null);

        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        var (viewW, viewH) = SceneTarget.SizeFor(screenW, screenH, renderScale);
        bool scaled = cameraOrder.Count > 0 && (viewW != screenW || viewH != screenH);
        if (scaled) sceneTarget.Begin(viewW, viewH);
        if (cameraOrder.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameraOrder) DrawCamera(world, camera, camera == main, viewW, viewH);
        if (shadows) MeshDrawer.ReleaseShadowMap();
        if (scaled) sceneTarget.EndAndPresent(screenW, screenH);

        foreach (var painter in overlays) painter.Paint(description);
        Rlgl.DrawRenderBatchActive();

        meshes.EndFrame(frame, description.sceneChanged);
        lines = Array.Empty<DebugDraw.Segment>();
        drawer.stats.renderMilliseconds = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stats = drawer.stats;
    }

    public void Dispose()
    {
        meshes.Clear();
        shadow.Unload();
        sceneTarget.Unload();
        drawer.Unload();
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
        var sunDirection = MathX.SafeNormalize(sun.transform.forward);
        var view = CameraFrustum(focus, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        shadow.Begin(sunDirection, focus);
        drawer.BeginPass();
        var box = shadow.frustum;
        shadowBox = box;
        capture?.BeginPass(new CapturedPass
        {
            shadow = true, width = ShadowMap.SIZE, height = ShadowMap.SIZE,
            projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview(),
        });
        var reach = sunDirection * SHADOW_REACH;
        foreach (var renderer in world.renderers)
        {
            if (!renderer.castShadows || !TryMakeItem(renderer, in box, out var item)) continue;
            if (item.kind is ShaderKind.Transparent or ShaderKind.Additive) continue;
            if (!view.OverlapsSwept(item.centre, item.radius, item.extents, reach)) continue;
            if (renderer.farMesh != null) item.mesh = renderer.farMesh;
            drawer.DrawDepth(item, frame);
            drawer.stats.shadowCasters++;
        }
        drawer.EndPass();
        shadow.End();
    }

    private static Frustum CameraFrustum(Camera camera, int screenW, int screenH)
    {
        var rect = camera.rect;
        float aspect = MathF.Max(1f, rect.Z * screenW) / MathF.Max(1f, rect.W * screenH);
        var view = ViewMatrices.MirroredView(camera.transform.position, camera.transform.rotation);
        return Frustum.From(view * ViewMatrices.ForCamera(camera, aspect));
    }

    /// <summary>Draws one camera into the current target of <paramref name="screenW"/> × <paramref name="screenH"/> pixels (the window, or the smaller scene picture).</summary>
    private void DrawCamera(RenderWorld world, Camera camera, bool isMain, int screenW, int screenH)
    {
        var rect = camera.rect;
        int x = (int)MathF.Round(rect.X * screenW), y = (int)MathF.Round(rect.Y * screenH);
        int w = Math.Max(1, (int)MathF.Round(rect.Z * screenW)), h = Math.Max(1, (int)MathF.Round(rect.W * screenH));

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        var view = ViewMatrices.MirroredView(camera.transform.position, camera.transform.rotation);
        var projection = ViewMatrices.ForCamera(camera, w / (float)h);
        var frustum = Frustum.From(view * projection);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        Rlgl.SetCullFace(0);
        drawer.SetViewPosition(camera.transform.position);
        drawer.BeginPass();
        CapturedDraw? prime = null;
        if (isMain && shadowBox != null && camera.clearFlags == CameraClearFlags.SolidColor)
            prime = drawer.PrimeShadowRead(camera.transform.position, camera.transform.forward, frame);
        Clear(camera.clearFlags, camera.backgroundColor, x, y, w, h);
        Rlgl.EnableDepthTest();
        capture?.BeginPass(new CapturedPass
        {
            x = x, y = y, width = w, height = h, clear = camera.clearFlags, background = camera.backgroundColor,
            projection = RaylibMatrix.From(projection), modelView = RaylibMatrix.From(view), prime = prime,
        });

        Collect(world, camera, in frustum);
        foreach (var opaque in opaqueByShader)
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque)) drawer.Draw(item, frame);
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            var current = BlendMode.Alpha;
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(blended))
            {
                var blend = item.kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
                // A blend change goes through raylib, which flushes its own batch then and can leave another
                // program bound: the draw after it binds its own again, or it and every draw of the same shader
                // after it would draw nothing (the cuts' bursts and flashes vanished so).
                if (blend != current) drawer.ForgetProgram();
                current = blend;
                Rlgl.SetBlendMode(blend);
                drawer.Draw(item, frame, blend);
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }
        drawer.EndPass();
        if (isMain && linesShown) DrawDebugLines();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, screenW, screenH);
    }

    /// <summary>Clears a camera's viewport as its clear flags say (also used by the benchmarks' replay).</summary>
    public static void Clear(CameraClearFlags flags, Tidefire.Engine.Color background, int x, int y, int w, int h)
    {
        if (flags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (flags == CameraClearFlags.SolidColor)
        {
            var c = RaylibColor.From(background);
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
            GlNative.Clear(GlNative.DEPTH_BUFFER_BIT);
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
            item.depth = Vector3.Dot(item.centre - eye, forward);
            float nearest = NearestDepth(in item, forward);
            if (nearest > renderer.drawDistance || (item.material.fog && nearest > world.fog.end)) continue;
            if (renderer.farMesh != null && nearest > renderer.farDistance) item.mesh = renderer.farMesh;
            item.shadowed = shadowBox is { } box && box.Overlaps(item.centre, item.radius, item.extents);
            if (item.kind is ShaderKind.Transparent or ShaderKind.Additive) InsertByDepth(blended, item, farFirst: true);
            else InsertByDepth(opaqueByShader[(int)item.kind], item, farFirst: false);
        }
    }

    /// <summary>
    /// How far along the view the item's bounds begin (world units): the larger of what the sphere and the box allow,
    /// each a bound from below. The haze grows with the same depth, so an item beyond its draw distance by this
    /// measure lies wholly in the fog's full colour.
    /// </summary>
    internal static float NearestDepth(in DrawItem item, Vector3 forward) =>
        item.depth - MathF.Min(item.radius, Vector3.Dot(Vector3.Abs(forward), item.extents));

    /// <summary>
    /// Keeps a list ordered by depth as items arrive (an insertion sort: the lists are short and nearly in order from
    /// frame to frame, and List.Sort allocates).
    /// </summary>
    private static void InsertByDepth(List<DrawItem> list, in DrawItem item, bool farFirst)
    {
        int i = list.Count;
        if (farFirst)
            while (i > 0 && list[i - 1].depth < item.depth) i--;
        else
            while (i > 0 && list[i - 1].depth > item.depth) i--;
        list.Insert(i, item);
    }

    /// <summary>The renderer's draw item with its world bounding sphere and box, or false when it has nothing to draw or its bounds are outside the frustum.</summary>
    private static bool TryMakeItem(Renderer renderer, in Frustum frustum, out DrawItem item)
    {
        item = default;
        var material = renderer.sharedMaterial;
        if (material == null || !renderer.TryGetDrawData(out var mesh, out var localToWorld) || mesh == null) return false;
        var m = localToWorld;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        item = new DrawItem
        {
            renderer = renderer, mesh = mesh, material = material, localToWorld = localToWorld, kind = MeshDrawer.KindOf(material),
            centre = Vector3.Transform(mesh.bounds.center, localToWorld), radius = mesh.bounds.extents.Length() * scale,
            extents = WorldExtents(mesh.bounds.extents, in m),
        };
        return frustum.Overlaps(item.centre, item.radius, item.extents);
    }

    /// <summary>Half sizes of the world-aligned box round a local box of half sizes <paramref name="e"/> turned and scaled by <paramref name="m"/>.</summary>
    private static Vector3 WorldExtents(Vector3 e, in Matrix4x4 m) =>
        Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * e.X + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * e.Y +
        Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * e.Z;

    private void DrawDebugLines()
    {
        var segments = lines;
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
}
