using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Core;

/// <summary>
/// Marks a registered single-instance object for the scene editor's object list (its row colours and text style).
/// Game code never reads these values.
/// </summary>
// Kept because every registered single-instance object carries one with its highlight colour; nothing in play reads it.
public sealed class HierarchyHighlighter : Behaviour
{
    public static readonly Color DEFAULT_BACKGROUND_COLOR = new(0.76f, 0.76f, 0.76f, 1f);
    public static readonly Color DEFAULT_BACKGROUND_COLOR_INACTIVE = new(0.306f, 0.396f, 0.612f, 1f);
    public static readonly Color DEFAULT_TEXT_COLOR = new(0f, 0f, 0f, 1f);

    // Active state
    public Color Text_Color = DEFAULT_TEXT_COLOR;
    public FontStyle TextStyle = FontStyle.Normal;
    public Color Background_Color = DEFAULT_BACKGROUND_COLOR;
    public bool Custom_Inactive_Colors;

    // Inactive state
    public Color Text_Color_Inactive = DEFAULT_TEXT_COLOR;
    public FontStyle TextStyle_Inactive = FontStyle.Normal;
    public Color Background_Color_Inactive = DEFAULT_BACKGROUND_COLOR_INACTIVE;

    public HierarchyHighlighter() { }

    public HierarchyHighlighter(Color inBackgroundColor) => Background_Color = inBackgroundColor;

    public HierarchyHighlighter(Color inBackgroundColor, Color inTextColor, FontStyle inFontStyle = FontStyle.Normal)
    {
        Background_Color = inBackgroundColor;
        Text_Color = inTextColor;
        TextStyle = inFontStyle;
    }
}
