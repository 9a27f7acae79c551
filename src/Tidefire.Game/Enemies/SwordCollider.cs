using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Enemies;

/// <summary>
/// On each cutting volume of a slash. Demons, balls and bullets are cut by what the stroke was drawn over, not by
/// the volumes (see <see cref="Slash.StrokeTargets"/>); a volume still carries the slash's tag to what it touches
/// (the boss, open to a strike after a dash, takes it). Touching the "SlashDisabler" switches
/// the volume off for the rest of its cut.
/// </summary>
public sealed class SwordCollider : Behaviour
{
    public const string DISABLER = ContentNames.SLASH_DISABLER;

    public override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.name == DISABLER) gameObject.SetActive(false);
    }
}
