using Jitter2.Dynamics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        rb.world = this;
        rb.body ??= CreateBody(rb);
        bodies.Add(rb);
        ApplyMotionType(rb);
        ApplySettings(rb);
        Teleport(rb);
        rb.body.Velocity = rb.parkedVelocity;
        rb.body.AngularVelocity = rb.parkedAngularVelocity;
        rb.ClearParkedVelocities();
        rb.body.SetActivationState(true);
        QueueSubtree(rb);
        QueueRebuild(rb);
        QueueJointsOf(rb);
    }

    /// <summary>
    /// Makes the body of a rigidbody not yet simulated, parked as a deactivated one is (no shapes, static). Its
    /// object may end without ever having woken, so without the destroy callback that removes a body: the world
    /// keeps these rigidbodies and removes the bodies of those destroyed when the scene goes.
    /// </summary>
    internal void PrepareBody(Rigidbody rb)
    {
        rb.world = this;
        if (rb.body != null) return;
        rb.body = CreateBody(rb);
        rb.body.MotionType = MotionType.Static;
        JitterRoom.GiveBody(rb.body);
        prepared.Add(rb);
        var t = rb.transform;
        rb.gameObject.GetComponents(scratchColliders);
        rb.attached.EnsureCapacity(scratchColliders.Count);
        for (int i = 0; i < scratchColliders.Count; i++) scratchColliders[i].ShapeFor(t.position, t.rotation);
        scratchColliders.Clear();
    }

    /// <summary>Removes the bodies made ahead for rigidbodies whose objects have been destroyed (see <see cref="PrepareBody"/>).</summary>
    private void ForgetDestroyedPrepared()
    {
        for (int i = 0; i < prepared.Count; i++)
            if (prepared[i].destroyed) DestroyRigidbody(prepared[i]);
        prepared.RemoveAll(static rb => rb.destroyed);
    }

    private RigidBody CreateBody(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.BeginCollide += beginCollide;
        return body;
    }

    /// <summary>
    /// Takes every shape off the body, first to last, leaving its mass as it was. Jitter2's own ClearShapes does
    /// the same but copies the list each time (a few hundred bytes at every piece, slash or demon switched off).
    /// </summary>
    private static void DetachShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        while (shapes.Count > 0) body.RemoveShape(shapes[0], MassInertiaUpdateMode.Preserve);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        bodies.Remove(rb);
        var body = rb.body!;
        rb.moveQueued = rb.rotateQueued = rb.drivenThisStep = false;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        DetachShapes(body);
        body.MotionType = MotionType.Static;
        QueueSubtree(rb);
        RemoveJointsOf(rb);
    }

    internal void DestroyRigidbody(Rigidbody rb)
    {
        if (rb.body == null) return;
        // A live body is parked first, which takes it off the bodies list and requeues its
        // colliders while the Jitter2 body still exists.
        if (rb.isLive) RemoveRigidbody(rb);
        rb.body.BeginCollide -= beginCollide;
        world.Remove(rb.body);
        rb.body = null;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.body!;
        var type = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            body.MotionType = type;
            ReinsertShapes(body);
        }
        if (!rb.isKinematic) ApplyMass(rb);
        body.SetActivationState(true);
    }

    /// <summary>Puts the body's shapes into the broad phase again, so the tree's candidate pairs follow a changed key.</summary>
    private void ReinsertShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) world.DynamicTree.Update(shapes[i]);
    }

    /// <summary>Refreshes the pairing key of the collider's shape and re-inserts it when the key changed.</summary>
    private void RefreshPairing(Collider c)
    {
        var s = c.shape;
        if (s?.RigidBody == null || !s.RefreshKey()) return;
        world.DynamicTree.Update(s);
    }

    /// <summary>A component that hears trigger callbacks came to or left <paramref name="go"/> (its first or its last).</summary>
    internal void TriggerListenersChanged(GameObject go)
    {
        // scratchColliders is shared by several methods, so nothing called inside the loop may
        // refill it; clearing it afterwards lets go of the references.
        go.GetComponentsInChildren(true, scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++) RefreshPairing(scratchColliders[i]);
        scratchColliders.Clear();
    }

    internal void ApplyMass(Rigidbody rb)
    {
        rb.body!.SetMassInertia(rb.mass);
        rb.body.SetActivationState(true);
    }

    internal void ApplySettings(Rigidbody rb)
    {
        var body = rb.body!;
        body.AffectedByGravity = rb.useGravity;
        body.Damping = (DampingOf(rb.drag, lastStep), DampingOf(rb.angularDrag, lastStep));
        body.AllowedMotion = AllowedMotionOf(rb.constraints);
        body.SetActivationState(true);
    }

    /// <summary>
    /// Share of velocity lost per step, from 0 up to 1: drag 6 at a step of 1/60 gives 1 - 1/1.1,
    /// about 0.091, so a speed of 11 drops to 10.
    /// </summary>
    private static float DampingOf(float drag, float step) => MathX.Clamp01(1f - 1f / (1f + drag * step));

    private static MotionAxes AllowedMotionOf(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal void AddCollider(Collider c)
    {
        c.world = this;
        // Ids start at 1 because 0 means unassigned, and a collider keeps its id when it is
        // enabled again.
        if (c.id == 0) c.id = ++nextColliderId;
        colliders.Add(c);
        c.gameObject.LayerChanged += layerChanged;
        MarkCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        c.gameObject.LayerChanged -= layerChanged;
        // The shape stays attached until the next flush, where Resolve finds the collider no
        // longer live and detaches it.
        MarkCollider(c);
    }

    internal void DestroyCollider(Collider c)
    {
        // Runs now instead of waiting in the queue, so the collider has left its host or static
        // list before its own body is removed.
        Resolve(c);
        if (c.ownBody == null) return;
        world.Remove(c.ownBody);
        c.ownBody = null;
    }

    /// <summary>Queues the collider to find its body (or become static) at the next flush.</summary>
    internal void MarkCollider(Collider c)
    {
        if (c.resolveQueued) return;
        c.resolveQueued = true;
        resolveQueue.Add(c);
    }

    private void QueueSubtree(Rigidbody rb)
    {
        rb.gameObject.GetComponentsInChildren(true, scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++) MarkCollider(scratchColliders[i]);
        scratchColliders.Clear();
    }

    private void QueueRebuild(Rigidbody rb)
    {
        // The flag keeps one entry per body, so five colliders changing on one body cost a single
        // rebuild.
        if (rb.rebuildQueued) return;
        rb.rebuildQueued = true;
        rebuildQueue.Add(rb);
    }

    private void Resolve(Collider c)
    {
        c.resolveQueued = false;
        Rigidbody? wanted = null;
        bool live = c.isLive && !c.destroyed;
        if (live)
        {
            var rb = c.GetComponentInParent<Rigidbody>();
            if (rb != null && rb.isLive) wanted = rb;
        }
        if (c.host != null)
        {
            c.host.attached.Remove(c);
            QueueRebuild(c.host);
            c.host = null;
        }
        if (c.isStaticAttached)
        {
            c.isStaticAttached = false;
            staticColliders.Remove(c);
            if (c.ownBody != null) DetachShapes(c.ownBody);
        }
        if (wanted != null)
        {
            c.host = wanted;
            wanted.attached.Add(c);
            QueueRebuild(wanted);
        }
        else if (live)
        {
            AttachStatic(c);
            staticColliders.Add(c);
            c.isStaticAttached = true;
        }
    }

    private void AttachStatic(Collider c)
    {
        if (c.ownBody == null)
        {
            c.ownBody = world.CreateRigidBody();
            c.ownBody.MotionType = MotionType.Static;
            c.ownBody.Tag = c;
            JitterRoom.GiveBody(c.ownBody, JitterRoom.STATIC_CONTACTS);
        }
        var body = c.ownBody;
        DetachShapes(body);
        var t = c.transform;
        var p = t.position;
        var q = t.rotation;
        body.Position = p;
        body.Orientation = q;
        body.AddShape(c.ShapeFor(p, q), MassInertiaUpdateMode.Preserve);
        c.poseVersionSeen = t.poseVersion;
        c.scaleSeen = c.absoluteScale;
    }

    /// <summary>Gives a body the shapes of the colliders that belong to it now.</summary>
    private void Rebuild(Rigidbody rb)
    {
        rb.rebuildQueued = false;
        var body = rb.body;
        if (body == null) return;
        DetachShapes(body);
        if (!rb.isLive) return;
        Teleport(rb);
        var p = (Vector3)body.Position;
        var q = (Quaternion)body.Orientation;
        for (int i = 0; i < rb.attached.Count; i++)
            body.AddShape(rb.attached[i].ShapeFor(p, q), MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.mass);
        body.SetActivationState(true);
    }

    /// <summary>Drops every contact so the new layer matrix applies from the next step.</summary>
    internal void LayerMatrixChanged()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].body!.ClearContactCache();
            bodies[i].body!.SetActivationState(true);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i].shape;
            if (s?.RigidBody != null) world.DynamicTree.Update(s);
        }
    }

    private void OnLayerChanged(GameObject go)
    {
        go.GetComponents(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            RefreshPairing(c);
            // The host comes first because a collider that once was static keeps its own, now
            // empty, body.
            var body = c.host?.body ?? c.ownBody;
            if (body == null) continue;
            body.ClearContactCache();
            // Not idle: the position setter re-inserts the shapes and wakes what touches them,
            // which a static body needs in place of activation.
            if (body.MotionType == MotionType.Static) body.Position = body.Position;
            else body.SetActivationState(true);
        }
        scratchColliders.Clear();
    }
}
