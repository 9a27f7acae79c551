using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.UI;

using Input = Tidefire.Engine.Input.Input;

/// <summary>
/// A one-line text box. A click on it gives it the keyboard focus (a click anywhere else, or Return, takes it
/// away); while focused, the characters of <c>Input.inputString</c> are appended (filtered by
/// <see cref="contentType"/> and <see cref="characterLimit"/>), Backspace removes the last one, and Return submits.
/// The caret always sits after the last character and blinks on real (unscaled) time, restarting at each edit.
/// <see cref="textComponent"/> shows the text; <see cref="placeholder"/> shows only while the text is empty.
/// Events: <see cref="onValueChanged"/> on every change (also when <see cref="text"/> is set by code),
/// <see cref="onSubmit"/> on Return, then <see cref="onEndEdit"/> whenever the focus is lost.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = string.Empty;
    private Text? shownText;

    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Most characters accepted while typing; 0 means no limit.</summary>
    public int characterLimit;

    public Graphic? placeholder;

    public Color caretColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>Caret on-off cycles per second of real time.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>Caret width in reference units.</summary>
    public float caretWidth = 2f;

    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onSubmit = new();
    public readonly UiEvent<string> onEndEdit = new();

    [NonSerialized] private bool focused;
    [NonSerialized] private double caretStart;

    public bool isFocused => focused;

    /// <summary>The text that shows what is typed; the field keeps its text in step.</summary>
    public Text? textComponent
    {
        get => shownText;
        set
        {
            if (shownText is not null && shownText.caretOwner == this) shownText.caretOwner = null;
            shownText = value;
            if (value is not null) value.caretOwner = this;
            Refresh();
        }
    }

    public string text
    {
        get => value;
        set
        {
            if (!SetTextWithoutNotify(value)) return;
            onValueChanged.Invoke(this.value);
        }
    }

    /// <summary>Sets the text without <see cref="onValueChanged"/>; true when it changed.</summary>
    public bool SetTextWithoutNotify(string? newText)
    {
        newText ??= string.Empty;
        if (newText == value) return false;
        value = newText;
        Refresh();
        return true;
    }

    /// <summary>Whether the caret shows this frame: focused, and in the "on" half of its blink on real time.</summary>
    public bool caretVisible
    {
        get
        {
            if (!focused) return false;
            if (caretBlinkRate <= 0f) return true;
            double period = 1.0 / caretBlinkRate;
            double age = Time.unscaledTimeAsDouble - caretStart;
            return age % period < period * 0.5;
        }
    }

    public override void Awake()
    {
        base.Awake();
        Refresh();
    }

    public override void OnDisable()
    {
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Gives this field the keyboard focus (taking it from any other field).</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !interactable) return;
        UiSystem.Of(gameObject.runtime!).Focus(this);
    }

    /// <summary>Takes the focus away and reports <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        UiSystem.Of(gameObject.runtime!).Focus(null);
    }

    internal void SetFocused(bool on)
    {
        if (focused == on) return;
        focused = on;
        RestartCaret();
        if (!on) onEndEdit.Invoke(value);
    }

    internal override void PointerPressed() => ActivateInputField();

    internal override void Submit() => ActivateInputField();

    /// <summary>Applies this frame's typing; called by the UI system while focused.</summary>
    internal void ProcessKeys()
    {
        if (Input.GetKeyDown(KeyCode.Backspace) && value.Length > 0)
        {
            text = value[..^1];
            RestartCaret();
        }
        var typed = Input.inputString;
        if (typed.Length > 0) Append(typed);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            onSubmit.Invoke(value);
            DeactivateInputField();
        }
    }

    /// <summary>Adds what passes the filters; one change event for the lot.</summary>
    private void Append(string typed)
    {
        string next = value;
        foreach (char c in typed)
        {
            if (characterLimit > 0 && next.Length >= characterLimit) break;
            if (Accepts(next, c)) next += c;
        }
        RestartCaret();
        text = next;
    }

    private bool Accepts(string current, char c)
    {
        if (char.IsControl(c)) return false;
        if (contentType == InputContentType.IntegerNumber)
            return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
        return true;
    }

    private void RestartCaret() => caretStart = EngineRuntime.HasCurrent ? Time.unscaledTimeAsDouble : 0.0;

    private void Refresh()
    {
        if (shownText is not null) shownText.text = value;
        if (placeholder is not null) placeholder.enabled = value.Length == 0;
    }
}
