using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.UI;

/// <summary>
/// A filled shape in <see cref="Graphic.color"/>: a rectangle when <see cref="sprite"/> is null, else the sprite's
/// texture (tinted by the colour) or its rounded shape. <see cref="fillAmount"/> shows the left part of it only (health bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>When set, a plain rectangle shades from <see cref="Graphic.color"/> at its top edge to this colour
    /// at its bottom edge (a band that fades out softly); tinting applies to both ends.</summary>
    public Color? bottomColor;

    private float fill = 1f;

    /// <summary>Part of the width shown, from the left edge, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = MathX.Clamp01(value);
    }
}
