using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Player;

/// <summary>
/// On a severed body piece: the first time it hits the ground object named <see cref="GROUND_NAME"/> it leaves a
/// blood pool there (full size when <see cref="isBiggestPart"/>, half size otherwise). Bounces, rolls and
/// later landings leave nothing more; the flag is never reset, so one piece leaves at most one pool.
/// </summary>
public sealed class BiggestPart : Behaviour
{
    public const string GROUND_NAME = ContentNames.GROUND_COLLIDER;

    // The round's services it works with, handed over by the level's kits.
    public VfxManager effects = null!;

    public bool isBiggestPart;

    public bool vfxPlayed;

    public override void OnCollisionEnter(Collision collision)
    {
        if (vfxPlayed || collision.gameObject.name != GROUND_NAME) return;
        vfxPlayed = true;
        effects.PlayBloodPool(transform.position, isBiggestPart);
    }
}
