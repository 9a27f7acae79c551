using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Player;

/// <summary>
/// The samurai's own trigger volume, on the scene object "Damage Receiver" below him: whatever enters it (a boss
/// ball among others) draws his blood, shakes the camera and costs him <see cref="PlayerData.DAMAGE_RECEIVER_DAMAGE"/>
/// health. It does not look at what entered; the physics layers of the level decide what can reach it.
/// </summary>
public sealed class PlayerDamageReciever : Behaviour
{
    public const string OBJECT_NAME = ContentNames.DAMAGE_RECEIVER;

    public override void OnTriggerEnter(Collider other)
    {
        VfxManager.instance!.PlayerBlood(transform.position - Vector3.UnitY * 0.5f);
        PlayerData.instance!.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE, other.gameObject.name);
    }
}
