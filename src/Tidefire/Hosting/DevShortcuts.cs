using Tidefire.Game.Core;

namespace Tidefire.Hosting;

/// <summary>Developer keys, present only with --dev: L loses the round through the hub's lose path.</summary>
internal sealed class DevShortcuts : Behaviour
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.L) && EngineObject.IsAlive(GameEvent.instance) && EngineObject.IsAlive(UIManager.instance))
            GameEvent.instance!.TriggerLoseEvent();
    }
}
