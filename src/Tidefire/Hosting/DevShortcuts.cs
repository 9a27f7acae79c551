using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Hosting;

/// <summary>Developer keys, present only with --dev: L loses the round through the hub's lose path;
/// H costs the samurai one damage-receiver hit (50 health) through the one health path, cape and bar included.</summary>
internal sealed class DevShortcuts : Behaviour
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.L) && EngineObject.IsAlive(GameEvent.instance) && EngineObject.IsAlive(UIManager.instance))
            GameEvent.instance!.TriggerLoseEvent();
        if (Input.GetKeyDown(KeyCode.H) && EngineObject.IsAlive(PlayerData.instance))
            PlayerData.instance!.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE);
    }
}
