namespace Tidefire.Engine.UI;

/// <summary>
/// Marks a panel as a menu the keyboard works: while it is the newest active group, the arrow keys move the
/// choice between the live, interactable widgets under it (to the nearest one that way, by their centres on
/// screen), Enter or Space takes the choice (a button clicks, a toggle flips), Left and Right step a chosen slider,
/// and Esc raises <see cref="onCancel"/>. The pointer moving onto a widget makes it the choice. A group opened
/// later (a page over a page) takes the keys until it closes. As a group opens (and whenever nothing is chosen)
/// the choice goes to <see cref="firstChoice"/>, or to the first widget under the group in reading order.
/// </summary>
public sealed class MenuGroup : UiBehaviour
{
    /// <summary>Raised on Esc while this group has the keys; a group with no listener leaves Esc to the game.</summary>
    public readonly UiEvent onCancel = new();

    /// <summary>The widget chosen when the group opens (optional).</summary>
    public Selectable? firstChoice;

    public override void OnEnable() => UiSystem.Of(gameObject.runtime!).Open(this);

    public override void OnDisable() => UiSystem.Of(gameObject.runtime!).Close(this);
}
