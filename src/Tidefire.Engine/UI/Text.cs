using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.UI;

/// <summary>
/// A label: one or more lines (split at '\n') placed in its rectangle by <see cref="alignment"/>, each line aligned
/// on its own. <see cref="fontSize"/> and the shadow and outline sizes are reference units of the canvas (a line is
/// <see cref="fontSize"/> high at scale 1). Text does not wrap or clip; it may overflow its rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;

    public float fontSize = 24f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public bool bold;

    /// <summary>Extra space between lines as a fraction of <see cref="fontSize"/>.</summary>
    public float lineSpacing = 0.15f;

    /// <summary>Draws a copy in <see cref="shadowColor"/> offset by <see cref="shadowOffset"/> (units, y up) behind the text.</summary>
    public bool shadow;

    public Color shadowColor = new(0f, 0f, 0f, 0.6f);

    public Vector2 shadowOffset = new(2f, -2f);

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float outlineWidth;

    public Color outlineColor = Color.black;

    /// <summary>The input field whose caret follows this text, if any.</summary>
    public InputField? caretOwner { get; internal set; }

    /// <summary>The painter's measured lines for this text; it rebuilds them when text, size or weight change.</summary>
    [NonSerialized] public object? paintCache;

    public string text
    {
        get => content;
        set => content = value ?? string.Empty;
    }
}
