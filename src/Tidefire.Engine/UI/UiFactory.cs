using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.UI;

/// <summary>
/// Builds the usual widget trees in one call each, for content and tests. Every element is made in the loaded
/// scene under <c>parent</c> (a canvas or any UI element), centred in it at 100 × 100 reference units until the
/// caller places it through its <see cref="UiBehaviour.rectTransform"/>. Labels made here ignore the pointer, so
/// a click on a button's caption reaches the button.
/// </summary>
public static class UiFactory
{
    public static readonly Color inputBackground = new(0.97f, 0.97f, 0.97f);
    public static readonly Color inputTextColor = new(0.1f, 0.1f, 0.12f);
    public static readonly Color placeholderColor = new(0.45f, 0.45f, 0.5f);

    /// <summary>A shape sprite with corners rounded by <paramref name="roundness"/> (0 square, 1 fully round ends).</summary>
    public static Sprite Rounded(float roundness) => new() { name = "Rounded", roundness = MathX.Clamp01(roundness) };

    /// <summary>A root object with a canvas scaled from 1280 × 720, matching width and height equally.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty element (layout only) for grouping.</summary>
    public static RectTransform CreateElement(string name, Component parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A filled shape; a panel when it also catches the pointer (the default).</summary>
    public static Image CreateImage(string name, Component parent, Color color, Sprite? sprite = null)
    {
        var image = CreateElement(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text CreateText(string name, Component parent, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateElement(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: an image (its tint target) with a caption stretched over it (the child "Label").</summary>
    public static Button CreateButton(string name, Component parent, string caption, Color color, Color captionColor,
        float fontSize = 28f, Sprite? sprite = null)
    {
        var image = CreateImage(name, parent, color, sprite ?? Rounded(0.35f));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        CreateText("Label", image, caption, fontSize, captionColor).rectTransform.Stretch();
        return button;
    }

    /// <summary>A text box: a light rounded image with the children "Placeholder" and "Text", inset by 12 units.</summary>
    public static InputField CreateInputField(string name, Component parent, string placeholderText,
        InputContentType contentType = InputContentType.Standard, float fontSize = 26f)
    {
        var image = CreateImage(name, parent, inputBackground, Rounded(0.3f));
        var hint = CreateText("Placeholder", image, placeholderText, fontSize, placeholderColor, TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch(12f);
        var shown = CreateText("Text", image, string.Empty, fontSize, inputTextColor, TextAnchor.MiddleLeft);
        shown.rectTransform.Stretch(12f);
        var field = image.gameObject.AddComponent<InputField>();
        field.targetGraphic = image;
        field.contentType = contentType;
        field.placeholder = hint;
        field.textComponent = shown;
        return field;
    }

    /// <summary>A slider: a rounded track (its tint target) with the child "Fill" over its left part and the child
    /// "Handle", a round knob as tall as the track plus a third, riding on the value.</summary>
    public static Slider CreateSlider(string name, Component parent, Color track, Color fill, Color knob)
    {
        var image = CreateImage(name, parent, track, Rounded(1f));
        var filled = CreateImage("Fill", image, fill, Rounded(1f));
        filled.raycastTarget = false;
        filled.rectTransform.Stretch();
        var handle = CreateImage("Handle", image, knob, Rounded(1f));
        handle.raycastTarget = false;
        handle.rectTransform.anchorMin = new Vector2(0f, 0f);
        handle.rectTransform.anchorMax = new Vector2(0f, 1f);
        var slider = image.gameObject.AddComponent<Slider>();
        slider.targetGraphic = image;
        slider.fill = filled;
        slider.handle = handle.rectTransform;
        return slider;
    }

    /// <summary>A switch: a rounded track (its tint target, coloured on or off) with the child "Knob", a round knob
    /// inset by 4 units that sits at the right end when on.</summary>
    public static Toggle CreateToggle(string name, Component parent, Color onColor, Color offColor, Color knob)
    {
        var image = CreateImage(name, parent, offColor, Rounded(1f));
        var round = CreateImage("Knob", image, knob, Rounded(1f));
        round.raycastTarget = false;
        var toggle = image.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = image;
        toggle.onColor = onColor;
        toggle.offColor = offColor;
        toggle.knob = round.rectTransform;
        return toggle;
    }
}
