using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.UI;

/// <summary>
/// A widget the pointer works: it is hit through any raycast-target graphic on its object or below it, and tints
/// its <see cref="targetGraphic"/> by <see cref="colors"/> for its <see cref="currentState"/>. The
/// <see cref="UiSystem"/> sets hover and press each frame before <c>Update</c>, on no clock (so it works at time
/// scale 0). The tint changes at once, without a fade. Without a target, the first <see cref="Image"/> on the
/// object is used.
/// </summary>
public abstract class Selectable : UiBehaviour
{
    private bool interactableFlag = true;

    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NonSerialized] internal bool pointerInside;
    [NonSerialized] internal bool pointerDown;

    /// <summary>Set by the UI system while this is the keyboard's choice in the open menu.</summary>
    [NonSerialized] internal bool keyboardChosen;

    /// <summary>Whether this is the keyboard's choice in the open <see cref="MenuGroup"/> (shown highlighted).</summary>
    public bool isChosen => keyboardChosen;

    /// <summary>When false the widget ignores the pointer and shows <see cref="ColorBlock.disabledColor"/>.</summary>
    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value) return;
            interactableFlag = value;
            if (!value) pointerDown = false;
            ApplyTint();
        }
    }

    public SelectionState currentState
    {
        get
        {
            if (!interactableFlag) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (pointerInside || keyboardChosen) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public override void Awake()
    {
        base.Awake();
        if (targetGraphic is null) targetGraphic = GetComponent<Image>();
    }

    public override void OnEnable()
    {
        UiSystem.Of(gameObject.runtime!).selectables.Add(this);
        ApplyTint();
    }

    public override void OnDisable()
    {
        UiSystem.Of(gameObject.runtime!).Forget(this);
        pointerInside = pointerDown = keyboardChosen = false;
        if (targetGraphic is { destroyed: false } graphic) graphic.tint = Color.white;
    }

    /// <summary>Pushes the colour for the current state into the target graphic.</summary>
    internal void ApplyTint()
    {
        if (targetGraphic is { destroyed: false } graphic) graphic.tint = colors.For(currentState);
    }

    /// <summary>The pointer went down over this widget (it is interactable and topmost there).</summary>
    internal virtual void PointerPressed() { }

    /// <summary>The pointer came up over this widget after going down over it.</summary>
    internal virtual void PointerClicked() { }

    /// <summary>The pointer is held after going down over this widget (screen pixels, lower-left origin).</summary>
    internal virtual void PointerDragged(Vector2 point) { }

    /// <summary>Enter (or Space) while this is the keyboard's choice: a button clicks, a toggle flips.</summary>
    internal virtual void Submit() { }

    /// <summary>Left (−1) or Right (+1) while chosen; true when the widget used the key (a slider steps) rather
    /// than letting the choice move sideways.</summary>
    internal virtual bool Step(int direction) => false;
}
