using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Player;

/// <summary>
/// The samurai's own trigger volume, on the scene object "Damage Receiver" below him: whatever enters it (a boss
/// ball among others) costs him <see cref="PlayerData.DAMAGE_RECEIVER_DAMAGE"/> health and, when the blow lands (the
/// round is not over), draws his blood. The physics layers of the level decide what can reach it; the combat log
/// names a boss ball "BossBall" and anything else by its object's name.
/// </summary>
public sealed class PlayerDamageReciever : Behaviour
{
    public const string OBJECT_NAME = ContentNames.DAMAGE_RECEIVER;

    // The round's services it works with, handed over by the level's kits.
    public PlayerData playerData = null!;
    public VfxManager effects = null!;

    public override void OnTriggerEnter(Collider other)
    {
        var source = other.GetComponent<Boss.SusanaruBall>() != null ? nameof(ThreatKind.BossBall) : other.gameObject.name;
        if (!playerData.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE, source)) return;
        effects.PlayerBlood(transform.position - Vector3.UnitY * 0.5f);
    }
}
