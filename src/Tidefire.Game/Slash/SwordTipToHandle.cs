using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Slash;

/// <summary>
/// Marks the object that runs from the katana's tip to its handle, so tools and content can find it; it has no
/// behaviour of its own.
/// </summary>
public sealed class SwordTipToHandle : Behaviour
{
}
