using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Player;

/// <summary>
/// Keeps this object on <see cref="target"/>, every frame (scaled or not, it only copies poses): at the point
/// <see cref="offset"/> of the target's local frame (world units before the target's scale), turned as the
/// target is turned. A follower of a moving target sits at that point, not at the target's position plus it,
/// so the same offset reads the same on a target standing anywhere.
/// </summary>
public sealed class FollowObject : Behaviour
{
    public Transform? target;

    public Vector3 offset;

    public override void Update()
    {
        if (target == null) return;
        transform.SetPositionAndRotation(target.TransformPoint(offset), target.rotation);
    }
}
