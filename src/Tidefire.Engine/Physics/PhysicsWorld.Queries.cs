/*
 * Answers ray, sphere sweep and sphere overlap queries from Jitter2's dynamic tree. Each query
 * first calls BeginQuery, which flushes pending changes and stores the layer mask and trigger
 * choice in fields; the tree then calls back into the filters or the OverlapSink, which read those
 * fields through Accepts. Because the fields are shared, one query must end before the next
 * begins.
 */
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Kept in fields so that a query passes an existing delegate rather than allocating one.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private int queryMask;
    private bool queryTriggers;

    /// <summary>Default of <see cref="Physics.queriesHitTriggers"/> for this runtime.</summary>
    internal bool queriesHitTriggers = true;

    private struct OverlapSink : ISink<IDynamicTreeProxy>
    {
        public PhysicsWorld owner;
        public Vector3 centre;
        public float radius;
        public Collider[] results;
        public int count;

        public void Add(in IDynamicTreeProxy item)
        {
            // Once the buffer is full, further candidates are ignored, so the count cannot pass
            // its length.
            if (count >= results.Length || item is not ColliderShape s || !owner.Accepts(s)) return;
            var c = s.collider;
            // A collider is listed once, even if the tree offers it again.
            for (int i = 0; i < count; i++)
                if (ReferenceEquals(results[i], c)) return;
            // The tree was asked with a box, which reaches past the sphere: for radius 1 its
            // corner lies at squared distance 3 and fails here. A collider exactly at the radius
            // counts.
            if (Vector3.DistanceSquared(c.ClosestPoint(centre), centre) > radius * radius) return;
            results[count++] = c;
        }
    }

    private bool Accepts(ColliderShape s)
    {
        var c = s.collider;
        if ((queryMask & (1 << c.gameObject.layer)) == 0) return false;
        return queryTriggers || !c.isTrigger;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s);

    private bool SweepPreFilter(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s);

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // Must come before the tree is read, so that colliders enabled since the last step are
        // found.
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => queriesHitTriggers,
        };
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = MathX.SafeNormalize(direction);
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, triggers);
        float reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, reach, rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        hit.collider = ((ColliderShape)proxy!).collider;
        // The direction has unit length, so lambda is already a distance in world units.
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        return true;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = MathX.SafeNormalize(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !(radius > 0f)) return false;
        BeginQuery(layerMask, triggers);
        float reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        JVector from = origin;
        JVector along = dir;
        if (!world.DynamicTree.SweepCastSphere(radius, from, along, reach, sweepPre, null, out var proxy,
                out _, out var pointB, out var normal, out float lambda))
            return false;
        Vector3 n = normal;
        // Turns the normal against the sweep, whichever way the tree reports it.
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit.collider = ((ColliderShape)proxy!).collider;
        hit.distance = lambda;
        hit.point = pointB;
        hit.normal = MathX.SafeNormalize(n);
        return true;
    }

    internal int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        BeginQuery(layerMask, triggers);
        // The sink is a struct and goes to the tree by reference; a copy would lose the count read
        // back below.
        var sink = new OverlapSink { owner = this, centre = centre, radius = radius, results = results };
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        world.DynamicTree.Query(ref sink, box);
        return sink.count;
    }
}
