using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Slash;

/// <summary>
/// Keeps its object a flat copy of <see cref="shadowTarget"/> on the slash plane x = 0: the target's height, depth
/// and world rotation, every frame. Positions in world units.
/// </summary>
public sealed class SwordShadower : Behaviour
{
    public Transform? shadowTarget;

    public override void Update()
    {
        if (shadowTarget == null) return;
        var p = shadowTarget.position;
        transform.position = new Vector3(0f, p.Y, p.Z);
        transform.rotation = shadowTarget.rotation;
    }
}
