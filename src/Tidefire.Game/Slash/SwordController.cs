using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Slash;

/// <summary>
/// Lets a sword object ride beside the bone that held it without inheriting the bone's sway: at creation it leaves
/// its parent (keeping its world pose) and remembers the x and y of its facing turned by that parent's rotation;
/// every frame it stands at the former parent's world position plus <see cref="offset"/> (world axes, world units,
/// not turned with the parent) and faces that remembered direction carried back into the parent's frame, world
/// up as up. A direction that comes out as nothing (a facing straight along z) leaves the rotation as it was.
/// </summary>
public sealed class SwordController : Behaviour
{
    public Transform? swordParent;
    public Vector3 offset;
    public Vector2 forwardRelative;

    public override void Awake()
    {
        swordParent = transform.parent;
        if (swordParent == null) return;
        transform.SetParent(null, true);
        var f = swordParent.TransformDirection(transform.forward);
        forwardRelative = new Vector2(f.X, f.Y);
    }

    public override void Update()
    {
        if (swordParent == null) return;
        transform.position = swordParent.position + offset;
        var g = swordParent.InverseTransformDirection(new Vector3(forwardRelative.X, forwardRelative.Y, 0f));
        if (g.LengthSquared() < 1e-12f) return;
        transform.rotation = Rotations.LookRotation(g, Vector3.UnitY);
    }
}
