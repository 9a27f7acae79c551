using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.UI;

/// <summary>
/// A widget that draws: an <see cref="Image"/> or a <see cref="Text"/>. Graphics draw in hierarchy order inside
/// their canvas (a parent before its children, siblings in order), and only while active and enabled.
/// With <see cref="raycastTarget"/> a graphic catches the pointer for the widget on its object or above it, and
/// hides anything drawn below it from the pointer.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    public Color color = Color.white;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a <see cref="Selectable"/> that uses this graphic as its target; multiplies <see cref="color"/>.</summary>
    [NonSerialized] internal Color tint = Color.white;

    /// <summary>The tint a button or field puts on this graphic for its state (white when none).</summary>
    public Color stateTint => tint;

    /// <summary>The colour drawn this frame: <see cref="color"/> times the tint of a button or field using it.</summary>
    public Color renderColor => color * tint;
}
