using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// On a ground demon: a marker over its head, shown while the demon stands within the level's reach
/// (<see cref="SlashCore.reach"/>) of the samurai, so the player sees which demons a stroke can take now. It goes
/// with the demon when the demon leaves play.
/// </summary>
public sealed class ReachMark : Behaviour
{
    // The round's services it works with, handed over by the level's kits.
    public PlayerMovement runner = null!;
    public SlashCore core = null!;

    public GameObject marker = null!;

    public override void OnEnable() => marker.SetActive(false);

    public override void LateUpdate()
    {
        bool inReach = IsAlive(runner) && IsAlive(core)
            && runner.transform.position.Z - transform.position.Z <= core.reach;
        if (marker.activeSelf != inReach) marker.SetActive(inReach);
    }
}
