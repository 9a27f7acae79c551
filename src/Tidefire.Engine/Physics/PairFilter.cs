using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Decides in Jitter2's broad phase which shape pairs may touch, at two levels. The tree keeps as candidate pairs
/// only those that could ever matter (<see cref="MayPair"/>): shapes of two bodies whose layers meet, where a
/// trigger pair is heard by some component and a solid pair has a dynamic body (Jitter2 makes no contact between
/// two kinematic or static bodies). That decision is cached on the shapes, so whatever changes it (a layer, the
/// matrix, a listener coming or going, a body turning dynamic) re-inserts the shapes concerned. A crowd of demons'
/// hit boxes and kinematic heads overlaps itself all the time and so never fills the tree's pair set.
/// Each step, <see cref="Filter"/> then decides the candidates whose boxes overlap, on the live state: the layer matrix, then triggers
/// (their overlaps are recorded for the callbacks and never become contacts), then bodies joined by a joint,
/// which never collide with each other.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld owner;

    public PairFilter(PhysicsWorld owner) => this.owner = owner;

    /// <summary>The tree's test of a candidate pair, on the shapes' cached keys only.</summary>
    public bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ReferenceEquals(ba, bb)) return false;
        if (!owner.layers.Collides(a.layer, b.layer)) return false;
        if (a.trigger || b.trigger) return a.heard || b.heard;
        return ba.Data.MotionType == MotionType.Dynamic || bb.Data.MotionType == MotionType.Dynamic;
    }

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

    /// <summary>Whether a trigger callback about this collider would reach anyone: its object or its body's object.</summary>
    public static bool Heard(Collider c)
    {
        var go = c.gameObject;
        if (go.triggerListeners > 0) return true;
        if (c.host != null) return c.host.gameObject.triggerListeners > 0;
        if (go.transform.parentInternal == null) return false;
        var rb = c.attachedRigidbody;
        return rb != null && rb.gameObject.triggerListeners > 0;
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
