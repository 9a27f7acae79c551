using Jitter2.Collision;

namespace Tidefire.Engine;

/// <summary>
/// Decides in Jitter2's broad phase which shape pairs may touch: the layer matrix first, then triggers (their
/// overlaps are recorded for the callbacks and never become contacts), then bodies joined by a joint, which
/// never collide with each other. Shapes of one body never pair.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld owner;

    public PairFilter(PhysicsWorld owner) => this.owner = owner;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (ReferenceEquals(a.RigidBody, b.RigidBody)) return false;
        var ca = a.collider;
        var cb = b.collider;
        if (!owner.layers.Collides(ca.gameObject.layer, cb.gameObject.layer)) return false;
        if (ca.isTrigger || cb.isTrigger)
        {
            if (Overlaps(a, b)) owner.RecordTrigger(ca, cb);
            return false;
        }
        var ha = ca.host;
        var hb = cb.host;
        if (ha == null || hb == null) return true;
        var partners = ha.jointPartners;
        for (int i = 0; i < partners.Count; i++)
            if (ReferenceEquals(partners[i], hb)) return false;
        return true;
    }

    public static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var qa = ba.Orientation;
        var qb = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }
}
