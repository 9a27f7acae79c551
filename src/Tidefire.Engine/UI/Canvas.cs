using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.UI;

/// <summary>
/// The root of a UI tree: every object below it with a <see cref="RectTransform"/> is laid out against the screen
/// and drawn over the 3D view. Canvases draw in increasing <see cref="sortingOrder"/> (ties: the one enabled
/// first draws first), so a higher order lies on top and takes the pointer first.
/// Layout values below a canvas are in reference units: one unit is one pixel at
/// <see cref="referenceResolution"/>, and <see cref="scaleFactor"/> turns units into pixels of the current screen.
/// A canvas below another canvas is drawn as part of the outer one and uses the outer one's scale.
/// Runs on no clock; the scale follows the screen size whenever it is read.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Kept for content that pairs a canvas with a camera; the drawing does not use it.</summary>
    public Camera? worldCamera;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int sortingOrder;

    /// <summary>The screen size, in pixels, at which one reference unit is one pixel.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>0 scales with the screen width only, 1 with the height only; between them the scale blends
    /// logarithmically, so a screen twice as wide and half as high keeps scale 1 at 0.5.</summary>
    public float matchWidthOrHeight;

    /// <summary>When above 0, the scale follows the screen's shorter side instead: that side in pixels over this
    /// many units (720 keeps a 1280 × 720 screen at 1 and an upright 720 × 1280 one at 1 too), and
    /// <see cref="matchWidthOrHeight"/> is not used.</summary>
    public float shorterSideReference;

    /// <summary>The scale never goes below this (0: no floor), so text keeps a readable size on small screens
    /// and the layout sees more units instead.</summary>
    public float minimumScale;

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float scaleFactor
    {
        get
        {
            var runtime = gameObject.runtime ?? EngineRuntime.Current;
            return ScaleFor(runtime.screenWidth, runtime.screenHeight);
        }
    }

    /// <summary>Pixels per reference unit on a screen of the given pixel size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float scale;
        if (shorterSideReference > 0f)
        {
            scale = MathF.Min(screenWidth, screenHeight) / shorterSideReference;
        }
        else
        {
            float refW = MathF.Max(1f, referenceResolution.X), refH = MathF.Max(1f, referenceResolution.Y);
            float logW = MathF.Log2(screenWidth / refW), logH = MathF.Log2(screenHeight / refH);
            scale = MathF.Pow(2f, MathX.Lerp(logW, logH, MathX.Clamp01(matchWidthOrHeight)));
        }
        return MathF.Max(scale, minimumScale);
    }

    /// <summary>The whole screen in pixels, lower-left origin.</summary>
    public Rect pixelRect
    {
        get
        {
            var runtime = gameObject.runtime ?? EngineRuntime.Current;
            return new Rect(0f, 0f, runtime.screenWidth, runtime.screenHeight);
        }
    }

    public override void OnEnable() => UiSystem.Of(gameObject.runtime!).Register(this);

    public override void OnDisable() => UiSystem.Of(gameObject.runtime!).Unregister(this);
}
