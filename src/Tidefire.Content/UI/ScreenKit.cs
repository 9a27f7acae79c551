using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Content.UI;

/// <summary>
/// The screens' palette and placement: each call makes a widget with the engine's <see cref="UiFactory"/> and
/// places it at one anchor of its parent with a fixed size (reference units of the 1280 × 720 canvas, y up).
/// </summary>
internal static class ScreenKit
{
    public static readonly Color Ink = new(0.10f, 0.09f, 0.12f);
    public static readonly Color Paper = new(0.98f, 0.95f, 0.88f);
    public static readonly Color Vermilion = new(0.86f, 0.24f, 0.16f);
    public static readonly Color Teal = new(0.10f, 0.52f, 0.58f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.28f);

    /// <summary>A full-screen panel, with a tinted backdrop when <paramref name="backdrop"/> has any alpha.</summary>
    public static GameObject Panel(string name, Component parent, Color backdrop)
    {
        RectTransform rect;
        if (backdrop.a > 0f)
        {
            var image = UiFactory.CreateImage(name, parent, backdrop);
            image.raycastTarget = false;
            rect = image.rectTransform;
        }
        else
        {
            rect = UiFactory.CreateElement(name, parent);
        }
        rect.Stretch();
        return rect.gameObject;
    }

    public static Image Box(string name, Component parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, float roundness = 0f)
    {
        var image = UiFactory.CreateImage(name, parent, color, roundness > 0f ? UiFactory.Rounded(roundness) : null);
        image.raycastTarget = false;
        image.rectTransform.Place(anchor, size, position);
        return image;
    }

    public static Text Label(string name, Component parent, string text, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UiFactory.CreateText(name, parent, text, size, color, alignment);
        label.bold = bold;
        label.rectTransform.Place(anchor, box, position);
        return label;
    }

    /// <summary>Buttons brighten under the pointer or as the keyboard's choice, and darken while pressed.</summary>
    public static readonly ColorBlock ButtonTints = new(Color.white, new Color(1.3f, 1.3f, 1.3f), new Color(0.75f, 0.75f, 0.75f), new Color(0.7f, 0.7f, 0.7f, 0.55f));

    public static Button Button(string name, Component parent, string caption, Vector2 anchor, Vector2 size, Vector2 position, Color color,
        float fontSize = 34f, float roundness = 1f)
    {
        var button = UiFactory.CreateButton(name, parent, caption, color, Paper, fontSize, UiFactory.Rounded(roundness));
        button.colors = ButtonTints;
        button.GetComponentInChildren<Text>(true)!.bold = true;
        ((Image)button.targetGraphic!).rectTransform.Place(anchor, size, position);
        return button;
    }

    /// <summary>
    /// A one-line field for a level number. It takes any characters, so what it shows is exactly what the retry
    /// button reads (a typed "3a" stays "3a" and loads nothing, rather than turning into "3").
    /// </summary>
    public static InputField LevelField(string name, Component parent, string placeholder, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var field = UiFactory.CreateInputField(name, parent, placeholder, InputContentType.Standard, 24f);
        field.characterLimit = 12;
        ((Image)field.targetGraphic!).rectTransform.Place(anchor, size, position);
        return field;
    }
}
