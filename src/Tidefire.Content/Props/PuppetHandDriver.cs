using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// In the hand-puppet developer scene: holds the right hand at its rest place plus the manager's move direction
/// times <see cref="reach"/> (metres), every frame, so the hand follows the stick and comes back when it is let go.
/// </summary>
internal sealed class PuppetHandDriver : Behaviour
{
    public HandPuppetsManager? manager;

    public Vector3 rest;

    public float reach = 0.8f;

    public override void Update()
    {
        if (manager == null || manager.rightHand == null) return;
        manager.rightHand.localPosition = rest + manager.GetMoveDirection(transform.position) * reach;
    }
}
