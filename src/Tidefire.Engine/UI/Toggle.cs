using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.UI;

/// <summary>
/// An on/off switch: a click, or Enter while it is the keyboard's choice, flips <see cref="isOn"/>. The
/// <see cref="knob"/> sits at the right end of the switch when on and at the left when off, and the target graphic
/// takes <see cref="onColor"/> or <see cref="offColor"/>. <see cref="onValueChanged"/> runs on every flip.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool on;

    public RectTransform? knob;
    public Color onColor = new(0.2f, 0.65f, 0.45f);
    public Color offColor = new(0.45f, 0.45f, 0.5f);

    /// <summary>Reference units between the knob and the end of the switch it sits at.</summary>
    public float knobInset = 4f;

    public readonly UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            Show();
            onValueChanged.Invoke(on);
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (a page showing stored values).</summary>
    public void SetIsOnWithoutNotify(bool next)
    {
        on = next;
        Show();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    internal override void PointerClicked() => isOn = !on;

    internal override void Submit() => isOn = !on;

    private void Show()
    {
        if (targetGraphic is { destroyed: false } graphic) graphic.color = on ? onColor : offColor;
        if (knob is null) return;
        float x = on ? 1f : 0f;
        knob.anchorMin = new Vector2(x, knob.anchorMin.Y);
        knob.anchorMax = new Vector2(x, knob.anchorMax.Y);
        knob.pivot = new Vector2(x, knob.pivot.Y);
        knob.anchoredPosition = new Vector2(on ? -knobInset : knobInset, knob.anchoredPosition.Y);
    }
}
