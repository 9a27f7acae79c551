using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum TriggerEvent : byte { Enter, Stay, Exit }

    private struct TriggerPair
    {
        public Collider a;
        public Collider b;
        public int seenStep;
        /// <summary>
        /// Set once Enter is queued, so later steps send Stay, and Exit goes out only after an
        /// Enter.
        /// </summary>
        public bool entered;
    }

    /// <summary>
    /// Velocities are copied when the contact begins, because the solver may have changed them by
    /// delivery; the bodies are kept to notice an arbiter that has changed since.
    /// </summary>
    private struct PendingContact
    {
        public Arbiter arbiter;
        public RigidBody body1;
        public RigidBody body2;
        public Vector3 velocity1;
        public Vector3 velocity2;
        public ulong key1;
        public ulong key2;
    }

    /// <summary>Contacts in the order of their shapes' ids, whatever order the narrow phase found them in.</summary>
    private static readonly Comparison<PendingContact> byShapes = static (x, y) =>
        x.key1 != y.key1 ? x.key1.CompareTo(y.key1) : x.key2.CompareTo(y.key2);

    // Sized for a busy fight from the start (a slash's volumes over a crowd, a body's pieces landing at once), so
    // the steps of a fight do not grow them; they only grow past that.
    private const int PAIRS_AHEAD = 2048;
    private readonly Dictionary<long, TriggerPair> triggerPairs = new(PAIRS_AHEAD);
    private readonly List<long> endedPairs = new(PAIRS_AHEAD);
    private readonly List<long> orderedPairs = new(PAIRS_AHEAD);
    private readonly List<(Collider self, Collider other, TriggerEvent kind)> triggerEvents = new(4 * PAIRS_AHEAD);
    private readonly List<PendingContact> pendingContacts = new(PAIRS_AHEAD);
    private readonly HashSet<Arbiter> contactSeen = new(PAIRS_AHEAD, ReferenceEqualityComparer.Instance);
    private readonly Collision collision1 = new();
    private readonly Collision collision2 = new();
    private int stepIndex;

    private void BeginStepEvents()
    {
        stepIndex++;
        pendingContacts.Clear();
        contactSeen.Clear();
    }

    /// <summary>Called by the broad-phase filter for a trigger pair whose shapes overlap during this step.</summary>
    internal void RecordTrigger(Collider x, Collider y)
    {
        if (x.id > y.id) (x, y) = (y, x);
        // The lower id fills the high half, so ids 7 and 3 in either order give (3 << 32) | 7 =
        // 12884901895; the uint cast keeps sign bits out of that half.
        long key = ((long)x.id << 32) | (uint)y.id;
        // Writes through this reference land in the dictionary itself, so nothing may be added
        // while it is in use.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(triggerPairs, key, out bool exists);
        if (!exists)
        {
            pair.a = x;
            pair.b = y;
        }
        pair.seenStep = stepIndex;
    }

    /// <summary>
    /// Sends this step's trigger callbacks in the order of the pairs' collider ids. Jitter2's broad phase keeps its
    /// pairs in a hash set whose hash is seeded per process, so the order it reports them in (and so the order the
    /// pairs were first recorded) differs between two runs of the same input; delivering by id keeps a replay the
    /// same in every process when two slashes touch one demon in the same step.
    /// </summary>
    private void DeliverTriggers()
    {
        foreach (var key in triggerPairs.Keys) orderedPairs.Add(key);
        orderedPairs.Sort();
        foreach (var key in orderedPairs)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(triggerPairs, key);
            var value = pair;
            // A pair first recorded in step 5 gets Enter; still overlapping in step 6, it gets
            // Stay; if step 7 finds no overlap, it gets Exit and leaves the table. The overlap
            // test runs only for pairs not reported this step.
            bool touching = pair.seenStep == stepIndex || StillOverlapping(value.a, value.b);
            if (!touching)
            {
                if (pair.entered) QueueTrigger(value.a, value.b, TriggerEvent.Exit);
                endedPairs.Add(key);
            }
            else if (!pair.entered)
            {
                pair.entered = true;
                QueueTrigger(value.a, value.b, TriggerEvent.Enter);
            }
            else QueueTrigger(value.a, value.b, TriggerEvent.Stay);
        }
        orderedPairs.Clear();
        for (int i = 0; i < endedPairs.Count; i++) triggerPairs.Remove(endedPairs[i]);
        endedPairs.Clear();
        // Handlers run only after the table is settled, so one that disables or destroys a
        // collider cannot change which events were chosen for this step.
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var (self, other, kind) = triggerEvents[i];
            SendTrigger(self, other, kind);
        }
        triggerEvents.Clear();
    }

    private void QueueTrigger(Collider a, Collider b, TriggerEvent kind)
    {
        triggerEvents.Add((a, b, kind));
        triggerEvents.Add((b, a, kind));
    }

    /// <summary>
    /// A pair the broad phase did not report this step (sleeping or pruned) still counts while both colliders are
    /// live, their layers meet and the shapes overlap.
    /// </summary>
    private bool StillOverlapping(Collider a, Collider b)
    {
        // A disabled or destroyed collider counts as parted, which gives the other side its Exit.
        if (!a.isLive || !b.isLive || a.destroyed || b.destroyed) return false;
        if (!layers.Collides(a.gameObject.layer, b.gameObject.layer)) return false;
        var sa = a.shape;
        var sb = b.shape;
        if (sa?.RigidBody == null || sb?.RigidBody == null) return false;
        if (!a.isTrigger && !b.isTrigger) return false;
        return PairFilter.Overlaps(sa, sb);
    }

    /// <summary>
    /// Drops pairs without sending Exit, so both colliders must be destroyed; with one survivor the
    /// pair stays for DeliverTriggers to end. endedPairs is shared with that method and must be
    /// empty on entry.
    /// </summary>
    private void ForgetDeadPairs()
    {
        foreach (var (key, pair) in triggerPairs)
            if (pair.a.destroyed && pair.b.destroyed) endedPairs.Add(key);
        for (int i = 0; i < endedPairs.Count; i++) triggerPairs.Remove(endedPairs[i]);
        endedPairs.Clear();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!contactSeen.Add(arbiter)) return;
        pendingContacts.Add(new PendingContact
        {
            arbiter = arbiter,
            body1 = arbiter.Body1,
            body2 = arbiter.Body2,
            velocity1 = arbiter.Body1.Velocity,
            velocity2 = arbiter.Body2.Velocity,
            key1 = arbiter.Handle.Data.Key.Key1,
            key2 = arbiter.Handle.Data.Key.Key2,
        });
    }

    /// <summary>Sends this step's new contacts in the order of their shapes' ids, for the same reason as the triggers.</summary>
    private void DeliverCollisions()
    {
        pendingContacts.Sort(byShapes);
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var pending = pendingContacts[i];
            var arbiter = pending.arbiter;
            // The contact may have ended since it was noted, leaving the arbiter without data or
            // joining other bodies; reading it then would report the wrong contact.
            if (arbiter.Handle.IsZero || arbiter.Body1 != pending.body1 || arbiter.Body2 != pending.body2) continue;
            ref var data = ref arbiter.Handle.Data;
            var c1 = FindCollider(pending.body1, data.Key.Key1, data.Key.Key2);
            var c2 = FindCollider(pending.body2, data.Key.Key1, data.Key.Key2);
            if (c1 == null || c2 == null) continue;
            FillContacts(ref data, pending.body1, c1, c2);
            collision1.collider = c2;
            // Velocity of the other side as seen by the receiver: with body1 moving at (5, 0, 0)
            // and body2 at rest, c1 gets (-5, 0, 0) and c2 gets (5, 0, 0).
            collision1.relativeVelocity = pending.velocity2 - pending.velocity1;
            collision2.collider = c1;
            collision2.relativeVelocity = pending.velocity1 - pending.velocity2;
            SendCollision(c1, collision1);
            SendCollision(c2, collision2);
        }
        pendingContacts.Clear();
        contactSeen.Clear();
    }

    /// <summary>
    /// Packs the used slots to the front of both points arrays: with slots 0 and 2 in use, points 0
    /// and 1 are filled and contactCount is 2. Entries past contactCount are not reset.
    /// </summary>
    private void FillContacts(ref ContactData data, RigidBody body1, Collider c1, Collider c2)
    {
        int count = 0;
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << k)) == 0) continue;
            var contact = k switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            Vector3 p1 = body1.Position + contact.RelativePosition1;
            Vector3 p2 = data.Body2.Data.Position + contact.RelativePosition2;
            Vector3 n = contact.Normal;
            // Negative when the surfaces overlap: with n = (1, 0, 0), p1.x = 1.02 and p2.x = 1,
            // the result is -0.02.
            float separation = Vector3.Dot(p2 - p1, n);
            collision1.points[count] = new ContactPoint { point = p1, normal = -n, separation = separation, thisCollider = c1, otherCollider = c2 };
            collision2.points[count] = new ContactPoint { point = p1, normal = n, separation = separation, thisCollider = c2, otherCollider = c1 };
            count++;
        }
        collision1.contactCount = collision2.contactCount = count;
    }

    /// <summary>
    /// Either key may belong to this body, so both are tried; null means no matching ColliderShape
    /// is on the body now, and the caller skips the contact.
    /// </summary>
    private static Collider? FindCollider(RigidBody body, ulong key1, ulong key2)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if ((s.ShapeId == key1 || s.ShapeId == key2) && s is ColliderShape cs) return cs.collider;
        }
        return null;
    }

    private void SendTrigger(Collider self, Collider other, TriggerEvent kind)
    {
        var go = self.gameObject;
        SendTriggerTo(go, other, kind);
        var rb = self.attachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.gameObject, go)) SendTriggerTo(rb.gameObject, other, kind);
    }

    private void SendTriggerTo(GameObject go, Collider other, TriggerEvent kind)
    {
        var list = go.components;
        int count = list.Count;
        // The count is fixed up front so that components added by a handler are not called for
        // this event, while the second test guards against a list that shrank.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { isLive: true } b) continue;
            var info = b.info!;
            bool wants = kind switch { TriggerEvent.Enter => info.triggerEnter, TriggerEvent.Stay => info.triggerStay, _ => info.triggerExit };
            if (!wants) continue;
            // With catchExceptions on, a failing handler is logged and the rest still run;
            // otherwise the exception leaves the delivery.
            try
            {
                if (kind == TriggerEvent.Enter) b.OnTriggerEnter(other);
                else if (kind == TriggerEvent.Stay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (runtime.catchExceptions)
            {
                Report(b, e);
            }
        }
    }

    private void SendCollision(Collider self, Collision collision)
    {
        var go = self.gameObject;
        SendCollisionTo(go, collision);
        var rb = self.attachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.gameObject, go)) SendCollisionTo(rb.gameObject, collision);
    }

    /// <summary>
    /// Follows SendTriggerTo in how it treats exceptions, changing lists and components that are no
    /// longer live.
    /// </summary>
    private void SendCollisionTo(GameObject go, Collision collision)
    {
        var list = go.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { isLive: true } b || !b.info!.collisionEnter) continue;
            try
            {
                b.OnCollisionEnter(collision);
            }
            catch (Exception e) when (runtime.catchExceptions)
            {
                Report(b, e);
            }
        }
    }

    private static void Report(Behaviour b, Exception e)
    {
        Debug.LogError($"{b.name}: {e.Message}");
        Debug.LogException(e);
    }
}
