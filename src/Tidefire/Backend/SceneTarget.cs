using Raylib_cs;

namespace Tidefire.Backend;

/// <summary>
/// The smaller picture the 3D view is drawn into when the render scale is below one: a colour texture with its own
/// depth buffer, remade only when the window's size or the scale changes, and stretched over the window with
/// bilinear filtering before the interface is drawn at the window's own resolution. Scales are clamped to
/// <see cref="MINIMUM_SCALE"/>..1; at 1 nothing is drawn through it.
/// </summary>
internal sealed class SceneTarget
{
    public const float MINIMUM_SCALE = 0.25f;

    private RenderTexture2D texture;
    private bool loaded;

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The picture's size for a window of <paramref name="screenW"/> × <paramref name="screenH"/> pixels at <paramref name="scale"/>.</summary>
    public static (int width, int height) SizeFor(int screenW, int screenH, float scale)
    {
        float s = Math.Clamp(float.IsFinite(scale) ? scale : 1f, MINIMUM_SCALE, 1f);
        return (Math.Max(1, (int)MathF.Round(screenW * s)), Math.Max(1, (int)MathF.Round(screenH * s)));
    }

    /// <summary>Starts drawing into the picture (remade at the new size when needed).</summary>
    public void Begin(int w, int h)
    {
        if (!loaded || w != width || h != height)
        {
            Unload();
            texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
            loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(texture);
    }

    /// <summary>Stops drawing into the picture and stretches it over the whole window.</summary>
    public void EndAndPresent(int screenW, int screenH)
    {
        Raylib.EndTextureMode();
        // Render textures come out upside down: the source rectangle's negative height turns them back.
        var source = new Rectangle(0, 0, width, -height);
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(0, 0, screenW, screenH), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Unload()
    {
        if (!loaded) return;
        Raylib.UnloadRenderTexture(texture);
        loaded = false;
    }
}
