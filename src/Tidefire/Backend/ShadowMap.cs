using Raylib_cs;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Backend;

/// <summary>
/// Depth map of the sun's view over the part of the world the main camera looks at: an orthographic box of
/// <see cref="HALF_SIZE"/> world units around a focus point <see cref="FOCUS_DISTANCE"/> units ahead of the camera,
/// snapped to whole texels so shadows do not crawl when the camera moves. Only renderers with castShadows draw
/// into it, front faces culled (less acne; open shapes such as a ground plane cast nothing).
/// </summary>
internal sealed class ShadowMap
{
    public const int SIZE = 1024;
    private const float HALF_SIZE = 22f;
    private const float HALF_DEPTH = 45f;
    private const float FOCUS_DISTANCE = 14f;

    private RenderTexture2D target;

    /// <summary>World to the map's clip space (ours, row-vector); valid after <see cref="Begin"/>.</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    public Frustum frustum { get; private set; }

    public uint depthTextureId => target.Depth.Id;

    /// <summary>The map's framebuffer with its depth texture.</summary>
    public RenderTexture2D renderTarget => target;

    public ShadowMap()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(SIZE, SIZE, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        GlNative.MakeShadowSampler(depth);
        if (!Rlgl.FramebufferComplete(fbo)) Debug.LogWarning("shadow map framebuffer is incomplete; shadows may be missing");
        target = new RenderTexture2D
        {
            Id = fbo,
            Depth = new Texture2D { Id = depth, Width = SIZE, Height = SIZE, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
            Texture = new Texture2D { Width = SIZE, Height = SIZE },
        };
    }

    /// <summary>Starts the depth pass: binds the map, clears it and loads the sun's matrices.</summary>
    public void Begin(Vector3 sunDirection, in FrameView focusView)
    {
        var focus = focusView.position + focusView.forward * FOCUS_DISTANCE;
        var rotation = Rotations.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

        float step = 2f * HALF_SIZE / SIZE;
        var local = Vector3.Transform(focus, Quaternion.Conjugate(rotation));
        local.X = MathF.Round(local.X / step) * step;
        local.Y = MathF.Round(local.Y / step) * step;
        var eye = Vector3.Transform(local, rotation) - sunDirection * HALF_DEPTH;

        var view = ViewMatrices.MirroredView(eye, rotation);
        var projection = ViewMatrices.Orthographic(HALF_SIZE, HALF_SIZE, 0f, 2f * HALF_DEPTH);
        lightViewProjection = view * projection;
        frustum = Frustum.From(lightViewProjection);

        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(1);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    public void Unload()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
