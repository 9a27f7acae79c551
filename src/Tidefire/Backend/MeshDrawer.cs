using Raylib_cs;
using Tidefire.Engine.Rendering;
using Color = Tidefire.Engine.Rendering.Color;
using Material = Tidefire.Engine.Rendering.Material;
using Mesh = Tidefire.Engine.Rendering.Mesh;

namespace Tidefire.Backend;

/// <summary>
/// Issues the backend's draw calls: picks the shader for a draw item, sets its per-draw uniforms from the material
/// and the renderer's property block, and draws the item's GPU mesh. A property block's "_Color" replaces the
/// material colour (both multiply the vertex colours); the dissolve shader reads "_Cutoff" (0 whole .. 1 gone),
/// "_EdgeColor" and "_EdgeWidth" (noise units, default 0.08) from the block first, then from the material, and draws
/// both sides so its holes show the lit inside rather than nothing. The lit and dissolve programs add a rim light
/// where the material sets "_Rim" (its strength) and "_RimColor" (white when unset): the threats' outline.
/// A still mesh grouped by the way its faces turn (<see cref="Mesh.facingGroups"/>) is drawn in a camera pass as the
/// runs of its groups that can show their fronts to the eye, a draw call a run: the groups left out are those back-face
/// culling would have thrown away whole, after the rasterizer had set up every one of their triangles.
/// Counts draw calls and triangles for the developer overlay.
/// </summary>
internal sealed class MeshDrawer
{
    /// <summary>Texture unit that holds the shadow map while the world draws (clear of the units raylib uses).</summary>
    public const int SHADOW_SLOT = 10;
    private const float DEFAULT_EDGE_WIDTH = 0.08f;
    private const float PRIME_BOX_SIZE = 0.05f;
    private const float PRIME_DISTANCE = 3f;

    /// <summary>
    /// Indices of skipped faces a run of a grouped mesh draws through rather than end there and start another draw
    /// (0: every skipped group ends a run). Drawing through 8 skipped triangles halves the draws that grouping adds
    /// and gives back about a third of the triangles it saves.
    /// </summary>
    private const int BRIDGED_INDICES = 0;
    private static readonly Color defaultEdgeColor = new(1f, 0.55f, 0.15f);

    private readonly BackendShader lit;
    private readonly BackendShader unshadowedLit;
    private readonly BackendShader dissolve;
    private readonly BackendShader unlit;
    private readonly BackendShader softUnlit;
    private readonly BackendShader depth;
    private readonly BackendShader cutoutDepth;
    private readonly BackendShader[] fogged;
    private readonly GpuMeshCache meshes;
    private readonly DrawIssuer issuer = new();
    private Mesh? primeBox;
    private Vector3 eye;
    private bool perspectiveEye;

    public RenderStats stats;

    /// <summary>When set, every draw call is also written to it (the benchmarks' replay of a frame).</summary>
    public DrawCapture? capture;

    public MeshDrawer(GpuMeshCache meshes)
    {
        this.meshes = meshes;
        lit = new BackendShader("lit", ShaderSources.WORLD_VERTEX, ShaderSources.LIT_FRAGMENT);
        unshadowedLit = new BackendShader("unshadowed lit", ShaderSources.WORLD_VERTEX, ShaderSources.UNSHADOWED_LIT_FRAGMENT);
        dissolve = new BackendShader("dissolve", ShaderSources.WORLD_VERTEX, ShaderSources.DISSOLVE_FRAGMENT);
        unlit = new BackendShader("unlit", ShaderSources.WORLD_VERTEX, ShaderSources.UNLIT_FRAGMENT);
        softUnlit = new BackendShader("particle", ShaderSources.WORLD_VERTEX, ShaderSources.SOFT_UNLIT_FRAGMENT);
        depth = new BackendShader("shadow depth", ShaderSources.WORLD_VERTEX, ShaderSources.DEPTH_FRAGMENT);
        cutoutDepth = new BackendShader("cut-out shadow depth", ShaderSources.WORLD_VERTEX, ShaderSources.CUTOUT_DEPTH_FRAGMENT);
        fogged = [lit, unshadowedLit, dissolve, unlit, softUnlit];
        lit.SetInt(lit.shadowMap, SHADOW_SLOT);
        dissolve.SetInt(dissolve.shadowMap, SHADOW_SLOT);
    }

    public static ShaderKind KindOf(Material m) => m.shader switch
    {
        Shaders.UNLIT => ShaderKind.Unlit,
        Shaders.TRANSPARENT => ShaderKind.Transparent,
        Shaders.ADDITIVE => ShaderKind.Additive,
        Shaders.DISSOLVE => ShaderKind.Dissolve,
        _ => ShaderKind.Lit,
    };

    /// <summary>Sun, ambient, haze and shadow values for this frame's passes; binds the shadow map when there is one.</summary>
    public void SetLighting(Color ambient, Fog fog, in FrameLight sun, ShadowMap? shadow)
    {
        foreach (var s in fogged) SetFog(s, fog);
        SetLighting(lit, ambient, sun.direction, sun.color, shadow);
        SetLighting(unshadowedLit, ambient, sun.direction, sun.color, shadow);
        SetLighting(dissolve, ambient, sun.direction, sun.color, shadow);
        if (shadow == null) return;
        Rlgl.ActiveTextureSlot(SHADOW_SLOT);
        Rlgl.EnableTexture(shadow.depthTextureId);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void SetFog(BackendShader s, Fog fog)
    {
        s.SetVector3(s.fogColor, new Vector3(fog.color.r, fog.color.g, fog.color.b));
        s.SetVector2(s.fogRange, fog.enabled ? new Vector2(fog.start, 1f / (fog.end - fog.start)) : Vector2.Zero);
    }

    private static void SetLighting(BackendShader s, Color ambient, Vector3 direction, Color sunColor, ShadowMap? shadow)
    {
        s.SetVector3(s.sunDirection, direction);
        s.SetVector3(s.sunColor, new Vector3(sunColor.r, sunColor.g, sunColor.b));
        s.SetVector3(s.ambient, new Vector3(ambient.r, ambient.g, ambient.b));
        s.SetInt(s.shadowsOn, shadow == null ? 0 : 1);
        if (shadow != null) s.SetMatrix(s.lightViewProjection, shadow.lightViewProjection);
    }

    /// <summary>
    /// Where the eye of the camera pass about to draw stands (world units), for the rim light and, for a
    /// <paramref name="perspective"/> view, for skipping groups of faces turned away from it.
    /// </summary>
    public void SetViewPosition(Vector3 eye, bool perspective)
    {
        this.eye = eye;
        perspectiveEye = perspective;
        lit.SetVector3(lit.viewPosition, eye);
        unshadowedLit.SetVector3(unshadowedLit.viewPosition, eye);
        dissolve.SetVector3(dissolve.viewPosition, eye);
    }

    /// <summary>
    /// Draws a 5 cm box with the shadow-reading program just in front of <paramref name="eye"/>, for a pass that
    /// clears its colour right after (the clear wipes it). On the software rasterizer, the first draw that reads the
    /// map in a pass that began with a clear stalls the main thread for about a millisecond each frame; started this
    /// way, the pass records without a stall, and the rasterizer still finishes the map before the pass's pixels.
    /// Returns the draw (for the capture), or null when there was nothing to draw it with.
    /// </summary>
    public CapturedDraw? PrimeShadowRead(Vector3 eye, Vector3 forward, int frame)
    {
        primeBox ??= MeshBuilder.CreateBox(new Vector3(PRIME_BOX_SIZE));
        var gpu = meshes.Get(primeBox, frame);
        if (!gpu.TrySync(primeBox, out var drawable)) return null;
        var draw = new CapturedDraw
        {
            shader = lit, tint = Color.white, mesh = drawable,
            model = RaylibMatrix.From(Matrix4x4.CreateTranslation(eye + forward * PRIME_DISTANCE)),
        };
        issuer.Issue(draw);
        return draw;
    }

    public static void ReleaseShadowMap()
    {
        Rlgl.ActiveTextureSlot(SHADOW_SLOT);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws a camera pass item; <paramref name="blend"/> is the blend a transparent or additive item is drawn with (for the capture).</summary>
    public void Draw(in MeshDraw source, in DrawItem item, int frame, BlendMode? blend = null)
    {
        var shader = item.kind switch
        {
            ShaderKind.Lit => item.shadowed ? lit : unshadowedLit,
            ShaderKind.Dissolve => dissolve,
            _ => source.particles ? softUnlit : unlit,
        };
        var block = source.properties;
        var material = source.material;
        var tint = block != null && block.TryGetColor("_Color", out var c) ? c : material.color;
        var draw = new CapturedDraw
        {
            shader = shader, tint = tint, blend = blend,
            fog = !material.fog ? 0f : item.kind == ShaderKind.Additive ? -1f : 1f,
        };
        if (item.kind is ShaderKind.Lit or ShaderKind.Dissolve && material.HasFloat(Shaders.RIM))
            draw.rim = material.GetColor(Shaders.RIM_COLOR).WithAlpha(material.GetFloat(Shaders.RIM));
        if (item.kind == ShaderKind.Dissolve)
        {
            draw.cutoff = ReadFloat(block, material, "_Cutoff", 0f);
            draw.edgeWidth = ReadFloat(block, material, "_EdgeWidth", DEFAULT_EDGE_WIDTH);
            draw.edgeColor = ReadColor(block, material, "_EdgeColor", defaultEdgeColor);
        }
        Submit(in source, item.far ? source.farMesh! : source.mesh, item.kind, ref draw, frame);
    }

    /// <summary>Draws a shadow caster into the depth map (dissolving casters keep their holes).</summary>
    public void DrawDepth(in MeshDraw source, ShaderKind kind, int frame)
    {
        float cutoff = kind == ShaderKind.Dissolve ? ReadFloat(source.properties, source.material, "_Cutoff", 0f) : 0f;
        var draw = new CapturedDraw { shader = cutoff <= 0f ? depth : cutoutDepth, cutoff = cutoff };
        Submit(in source, source.farMesh ?? source.mesh, kind, ref draw, frame, depthOnly: true);
    }

    /// <summary>Starts a pass's draws once its matrices are set (see <see cref="DrawIssuer"/>).</summary>
    public void BeginPass() => issuer.BeginPass();

    /// <summary>Something outside the issuer may have bound another program: the next draw binds its own.</summary>
    public void ForgetProgram() => issuer.ForgetProgram();

    /// <summary>Ends a pass's draws, leaving GL as raylib's own drawing expects it.</summary>
    public void EndPass() => issuer.EndPass();

    public void Unload()
    {
        lit.Unload();
        unshadowedLit.Unload();
        dissolve.Unload();
        unlit.Unload();
        softUnlit.Unload();
        depth.Unload();
        cutoutDepth.Unload();
    }

    /// <summary>Issues one draw of <paramref name="mesh"/>; <paramref name="depthOnly"/> draws its shadow-pass copy (positions alone).</summary>
    private void Submit(in MeshDraw source, Mesh mesh, ShaderKind kind, ref CapturedDraw draw, int frame, bool depthOnly = false)
    {
        var gpu = meshes.Get(mesh, frame);
        if (!(depthOnly ? gpu.TrySyncDepth(mesh, out var drawable) : gpu.TrySync(mesh, out drawable))) return;
        draw.model = RaylibMatrix.From(source.localToWorld);
        draw.twoSided = source.material.doubleSided || kind == ShaderKind.Dissolve;
        int vertices = depthOnly ? gpu.depthVertexCount : gpu.vertexCount;
        stats.vertices += vertices;
        if (depthOnly) stats.shadowVertices += vertices;
        var groups = mesh.facingGroups;
        if (depthOnly || !perspectiveEye || draw.twoSided || groups == null || mesh.isDynamic ||
            !Matrix4x4.Invert(source.localToWorld, out var toLocal))
        {
            Issue(ref draw, drawable, 0, drawable.TriangleCount * 3, first: true);
            return;
        }
        var localEye = Vector3.Transform(eye, toLocal);
        int end = drawable.TriangleCount * 3, runStart = -1, runEnd = -1;
        bool first = true;
        foreach (var group in groups)
        {
            if (group.firstIndex + group.indexCount > end || group.FacesAway(localEye)) continue;
            // A gap of skipped groups no longer than the bridge is drawn through rather than split the draw.
            if (runStart < 0 || group.firstIndex - runEnd > BRIDGED_INDICES)
            {
                if (runStart >= 0)
                {
                    Issue(ref draw, drawable, runStart, runEnd - runStart, first);
                    first = false;
                }
                runStart = group.firstIndex;
            }
            runEnd = group.firstIndex + group.indexCount;
        }
        if (runStart >= 0) Issue(ref draw, drawable, runStart, runEnd - runStart, first);
    }

    /// <summary>
    /// One draw call of <paramref name="count"/> of the mesh's indices from <paramref name="start"/>; after the
    /// <paramref name="first"/> run of a mesh, only the draw itself (its uniforms and vertex array are in place).
    /// </summary>
    private void Issue(ref CapturedDraw draw, Raylib_cs.Mesh drawable, int start, int count, bool first)
    {
        drawable.TriangleCount = count / 3;
        draw.mesh = drawable;
        draw.firstIndex = start;
        if (first) issuer.Issue(draw);
        else issuer.IssueMore(draw);
        capture?.Add(draw);
        stats.drawCalls++;
        stats.triangles += drawable.TriangleCount;
    }

    private static float ReadFloat(MaterialPropertyBlock? block, Material material, string name, float fallback)
    {
        if (block != null && block.TryGetFloat(name, out var v)) return v;
        return material.HasFloat(name) ? material.GetFloat(name) : fallback;
    }

    private static Color ReadColor(MaterialPropertyBlock? block, Material material, string name, Color fallback)
    {
        if (block != null && block.TryGetColor(name, out var v)) return v;
        return material.HasColor(name) ? material.GetColor(name) : fallback;
    }
}
