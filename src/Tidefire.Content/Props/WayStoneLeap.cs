using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// Sends a way stone on ahead: once the samurai (running towards −z) is <see cref="behind"/> metres past it, it
/// calls its <see cref="Teleport"/>'s jump, which moves it by the teleport's range to the front of the row again.
/// </summary>
internal sealed class WayStoneLeap : Behaviour
{
    public Teleport teleport = null!;
    public Transform runner = null!;
    public float behind = 8f;

    public override void Update()
    {
        if (runner.position.Z < transform.position.Z - behind) teleport.CustomTeleport();
    }
}
