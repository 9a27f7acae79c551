using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>
/// Draws the engine's frame description with raylib, inside the host's BeginDrawing/EndDrawing, and knows nothing of
/// the running game beyond it: the sun's shadow map around the main view, then every view in the description's order
/// (increasing camera depth) with its viewport, clear flags, projection and culling mask (opaque items grouped by shader to
/// save shader switches and near to far inside a group, so the software rasterizer's early depth test skips most
/// hidden pixels; then transparent and additive items far to near without depth writes; then, for the main camera,
/// the debug lines on top), then the overlay painters in list order with raylib's 2D drawing active.
/// Every mesh, moving or not, is culled by its bounding sphere and box: against the camera's view volume in a camera pass,
/// and in the shadow pass against the map's box and the main camera's view swept away from the sun (a caster whose
/// shadow cannot fall in view is skipped). Lit meshes outside the map's box draw with the lit shader that skips the
/// shadow lookup, the costliest part of a lit pixel on a software rasterizer. A renderer whose bounds begin beyond its
/// draw distance along the view is skipped, and so is one with a fogged material beyond the end of the scene's haze,
/// where it would be drawn in the haze's colour over the haze's colour (or faded out, for added light). A draw with a
/// far mesh draws it where its bounds begin beyond its far distance along the view, and always into the shadow map,
/// where a few facets fewer change no shadow's outline that a player could tell.
/// Our world is left-handed: the view matrix mirrors z for OpenGL, and while the world draws GL's front faces are
/// culled because the mirror turned our fronts into GL backs. GPU meshes not drawn in the first frame of a new scene
/// (the description says when) are unloaded. Allocates nothing per frame once its lists have grown.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, IDisposable
{
    /// <summary>How far along the sun's direction a caster's shadow may reach into view (world units).</summary>
    private const float SHADOW_REACH = 30f;

    private readonly GpuMeshCache meshes = new();
    private readonly MeshDrawer drawer;
    private readonly ShadowMap shadow;
    private readonly SceneTarget sceneTarget = new();
    private readonly List<DrawItem>[] opaqueByShader = [new(), new(), new()];
    private readonly List<DrawItem> blended = new();
    private static bool glMissing;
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

    public void Render(FrameDescription description)
    {
        long start = Stopwatch.GetTimestamp();
        frame++;
        drawer.stats = default;
        var views = description.views;
        int main = description.mainView;
        var sun = description.sun;

        bool shadows = description.shadows;
        if (capture != null)
        {
            capture.Clear();
            capture.shadows = shadows;
            capture.shadowTarget = shadow.renderTarget;
        }
        shadowBox = null;
        if (shadows) DrawShadowMap(description, in views[main]);
        drawer.SetLighting(description.ambientLight, description.fog, in sun, shadows ? shadow : null);

        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        var (viewW, viewH) = SceneTarget.SizeFor(screenW, screenH, renderScale);
        bool scaled = views.Length > 0 && (viewW != screenW || viewH != screenH);
        if (scaled) sceneTarget.Begin(viewW, viewH);
        if (views.Length == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < views.Length; i++) DrawView(description, in views[i], i == main, viewW, viewH);
        if (shadows) MeshDrawer.ReleaseShadowMap();
        if (scaled) sceneTarget.EndAndPresent(screenW, screenH);

        foreach (var painter in overlays) painter.Paint(description);
        Rlgl.DrawRenderBatchActive();

        meshes.EndFrame(frame, description.sceneChanged);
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

    private void DrawShadowMap(FrameDescription description, in FrameView focus)
    {
        var sunDirection = description.sun.direction;
        var view = ViewFrustum(in focus, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        shadow.Begin(sunDirection, in focus);
        drawer.BeginPass();
        var box = shadow.frustum;
        shadowBox = box;
        capture?.BeginPass(new CapturedPass
        {
            shadow = true, width = ShadowMap.SIZE, height = ShadowMap.SIZE,
            projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview(),
        });
        var reach = sunDirection * SHADOW_REACH;
        foreach (ref readonly var draw in description.draws)
        {
            if (!draw.castShadows || !box.Overlaps(draw.centre, draw.radius, draw.extents)) continue;
            var kind = MeshDrawer.KindOf(draw.material);
            if (kind is ShaderKind.Transparent or ShaderKind.Additive) continue;
            if (!view.OverlapsSwept(draw.centre, draw.radius, draw.extents, reach)) continue;
            drawer.DrawDepth(in draw, kind, frame);
            drawer.stats.shadowCasters++;
        }
        drawer.EndPass();
        shadow.End();
    }

    private static Frustum ViewFrustum(in FrameView view, int screenW, int screenH)
    {
        var rect = view.rect;
        float aspect = MathF.Max(1f, rect.Z * screenW) / MathF.Max(1f, rect.W * screenH);
        return Frustum.From(ViewMatrices.Mirrored(in view.worldToView) * ViewMatrices.ForView(in view, aspect));
    }

    /// <summary>Draws one view into the current target of <paramref name="screenW"/> × <paramref name="screenH"/> pixels (the window, or the smaller scene picture).</summary>
    private void DrawView(FrameDescription description, in FrameView camera, bool isMain, int screenW, int screenH)
    {
        var rect = camera.rect;
        int x = (int)MathF.Round(rect.X * screenW), y = (int)MathF.Round(rect.Y * screenH);
        int w = Math.Max(1, (int)MathF.Round(rect.Z * screenW)), h = Math.Max(1, (int)MathF.Round(rect.W * screenH));

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        var view = ViewMatrices.Mirrored(in camera.worldToView);
        var projection = ViewMatrices.ForView(in camera, w / (float)h);
        var frustum = Frustum.From(view * projection);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        Rlgl.SetCullFace(0);
        drawer.SetViewPosition(camera.position, !camera.orthographic);
        drawer.BeginPass();
        CapturedDraw? prime = null;
        if (isMain && shadowBox != null && camera.clearFlags == CameraClearFlags.SolidColor)
            prime = drawer.PrimeShadowRead(camera.position, camera.forward, frame);
        Clear(camera.clearFlags, camera.background, x, y, w, h);
        Rlgl.EnableDepthTest();
        capture?.BeginPass(new CapturedPass
        {
            x = x, y = y, width = w, height = h, clear = camera.clearFlags, background = camera.background,
            projection = RaylibMatrix.From(projection), modelView = RaylibMatrix.From(view), prime = prime,
        });

        Collect(description, in camera, in frustum);
        var draws = description.draws;
        foreach (var opaque in opaqueByShader)
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque)) drawer.Draw(in draws[item.draw], in item, frame);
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
                drawer.Draw(in draws[item.draw], in item, frame, blend);
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }
        drawer.EndPass();
        if (isMain && description.debugLinesShown) DrawDebugLines(description.debugLines);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, screenW, screenH);
    }

    /// <summary>Clears a camera's viewport as its clear flags say (also used by the benchmarks' replay).</summary>
    public static void Clear(CameraClearFlags flags, Tidefire.Engine.Rendering.Color background, int x, int y, int w, int h)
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

    private void Collect(FrameDescription description, in FrameView camera, in Frustum frustum)
    {
        foreach (var opaque in opaqueByShader) opaque.Clear();
        blended.Clear();
        var eye = camera.position;
        var forward = camera.forward;
        float fogEnd = description.fog.end;
        var draws = description.draws;
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly var draw = ref draws[i];
            if (!camera.Shows(draw.layer) || !frustum.Overlaps(draw.centre, draw.radius, draw.extents)) continue;
            float depth = Vector3.Dot(draw.centre - eye, forward);
            float nearest = NearestDepth(in draw, depth, forward);
            if (nearest > draw.drawDistance || (draw.material.fog && nearest > fogEnd)) continue;
            var item = new DrawItem
            {
                draw = i, kind = MeshDrawer.KindOf(draw.material), depth = depth,
                shadowed = shadowBox is { } box && box.Overlaps(draw.centre, draw.radius, draw.extents),
                far = draw.farMesh != null && nearest > draw.farDistance,
            };
            if (item.kind is ShaderKind.Transparent or ShaderKind.Additive) InsertByDepth(blended, item, farFirst: true);
            else InsertByDepth(opaqueByShader[(int)item.kind], item, farFirst: false);
        }
    }

    /// <summary>
    /// How far along the view the item's bounds begin (world units): the larger of what the sphere and the box allow,
    /// each a bound from below. The haze grows with the same depth, so an item beyond its draw distance by this
    /// measure lies wholly in the fog's full colour. <paramref name="depth"/> is the centre's distance along the view.
    /// </summary>
    internal static float NearestDepth(in MeshDraw draw, float depth, Vector3 forward) =>
        depth - MathF.Min(draw.radius, Vector3.Dot(Vector3.Abs(forward), draw.extents));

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

    private static void DrawDebugLines(IReadOnlyList<DebugDraw.Segment> segments)
    {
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
