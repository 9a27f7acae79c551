using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.UI;

using Input = Tidefire.Engine.Input.Input;

/// <summary>
/// A bar with a value between <see cref="minValue"/> and <see cref="maxValue"/>, kept on whole multiples of
/// <see cref="step"/> from the minimum: a press on it, or dragging while held, sets the value under the pointer
/// (the left edge is the minimum, the right edge the maximum); Left and Right move it one step while it is the
/// keyboard's choice. <see cref="fill"/> shows the filled part and <see cref="handle"/> (optional) rides on the
/// value. <see cref="onValueChanged"/> runs on every change made by the pointer, the keys or code.
/// </summary>
public sealed class Slider : Selectable
{
    private float current;

    public float minValue;
    public float maxValue = 1f;

    /// <summary>The value's step; values between steps round to the nearest one.</summary>
    public float step = 0.1f;

    public Image? fill;
    public RectTransform? handle;

    public readonly UiEvent<float> onValueChanged = new();

    public float value
    {
        get => current;
        set
        {
            float next = Snap(value);
            if (next == current) return;
            current = next;
            Show();
            onValueChanged.Invoke(current);
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (a page showing stored values).</summary>
    public void SetValueWithoutNotify(float next)
    {
        current = Snap(next);
        Show();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    internal override void PointerPressed() => PointerDragged(Input.mousePosition);

    internal override void PointerDragged(Vector2 point)
    {
        var rect = rectTransform.GetWorldRect();
        if (rect.width <= 0f) return;
        value = minValue + MathX.Clamp01((point.X - rect.x) / rect.width) * (maxValue - minValue);
    }

    internal override bool Step(int direction)
    {
        value = current + direction * (step > 0f ? step : (maxValue - minValue) / 10f);
        return true;
    }

    private float Snap(float raw)
    {
        float clamped = Math.Clamp(float.IsFinite(raw) ? raw : minValue, minValue, maxValue);
        if (step <= 0f) return clamped;
        return Math.Clamp(minValue + MathF.Round((clamped - minValue) / step) * step, minValue, maxValue);
    }

    private void Show()
    {
        float share = normalizedValue;
        if (fill is not null) fill.fillAmount = share;
        if (handle is null) return;
        handle.anchorMin = new Vector2(share, handle.anchorMin.Y);
        handle.anchorMax = new Vector2(share, handle.anchorMax.Y);
    }
}
