using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Enemies;

/// <summary>
/// On a demon's separated body: the first time the body is shown it gives every renderer below it the
/// <see cref="seperatePartsMat"/> look (at creation) and, before its first frame, blasts its pieces away from its
/// own position: full <see cref="explosionForce"/> at the centre fading to nothing at <see cref="explosionRadius"/>
/// (world units), lifted by <see cref="upwardsModifier"/>, as a force over one physics step. It acts once.
/// Its demon prepares it when the demon is made (<see cref="Prepare"/>), so the cut that shows it makes nothing.
/// </summary>
public sealed class SkeletonExplosion : Behaviour
{
    public float explosionForce;
    public float explosionRadius;
    public float upwardsModifier;
    public Material? seperatePartsMat;

    [NonSerialized] private readonly List<Rigidbody> bodies = new();
    [NonSerialized] private readonly List<Renderer> renderers = new();
    [NonSerialized] private bool prepared;

    public override void Awake() => Prepare();

    /// <summary>Gives the pieces their look and makes room for the blast's list of bodies, once, while the body may still be hidden.</summary>
    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        GetComponentsInChildren(true, bodies);
        bodies.Clear();
        if (seperatePartsMat == null) return;
        GetComponentsInChildren(true, renderers);
        foreach (var r in renderers) r.sharedMaterial = seperatePartsMat;
        renderers.Clear();
    }

    public override void Start() => Explode();

    public void Explode()
    {
        bodies.Clear();
        GetComponentsInChildren(false, bodies);
        var centre = transform.position;
        foreach (var body in bodies) body.AddExplosionForce(explosionForce, centre, explosionRadius, upwardsModifier, ForceMode.Force);
    }
}
