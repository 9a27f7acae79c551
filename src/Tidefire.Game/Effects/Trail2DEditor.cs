using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Effects;

/// <summary>
/// An editing aid kept beside a <see cref="Trail2D"/> for previewing it while a level is made; in play it has
/// nothing to do and removes itself before its first frame.
/// </summary>
// Kept because effect objects carry it beside their trail (the effects gallery among them); in play it only leaves.
public sealed class Trail2DEditor : Behaviour
{
    public bool preview;
    public bool previousPreview;
    public Trail2D? trail2D;

    public override void Start() => Destroy(this);
}
