namespace Tidefire.Engine.UI;

/// <summary>
/// A clickable widget: a click is the pointer going down and coming up over it while it is interactable and
/// topmost, or Enter while it is the keyboard's choice; then <see cref="onClick"/> runs its listeners in the order added, during the UI step before
/// <c>Update</c> (also at time scale 0).
/// </summary>
public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    /// <summary>Clicks the button from code, as a person would (nothing happens while it is not interactable or not active).</summary>
    public void Invoke()
    {
        if (!isActiveAndEnabled || !interactable) return;
        onClick.Invoke();
    }

    internal override void PointerClicked() => onClick.Invoke();

    internal override void Submit() => onClick.Invoke();
}
