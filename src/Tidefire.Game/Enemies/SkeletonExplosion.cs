namespace Tidefire.Game.Enemies;

/// <summary>
/// On a demon's separated body: the first time the body is shown it gives every renderer below it the
/// <see cref="seperatePartsMat"/> look (at creation) and, before its first frame, blasts its pieces away from its
/// own position: full <see cref="explosionForce"/> at the centre fading to nothing at <see cref="explosionRadius"/>
/// (world units), lifted by <see cref="upwardsModifier"/>, as a force over one physics step. It acts once.
/// </summary>
public sealed class SkeletonExplosion : Behaviour
{
    public float explosionForce;
    public float explosionRadius;
    public float upwardsModifier;
    public Material? seperatePartsMat;

    [NonSerialized] private readonly List<Rigidbody> bodies = new();
    [NonSerialized] private readonly List<Renderer> renderers = new();

    public override void Awake()
    {
        if (seperatePartsMat == null) return;
        renderers.Clear();
        GetComponentsInChildren(false, renderers);
        foreach (var r in renderers) r.sharedMaterial = seperatePartsMat;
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
