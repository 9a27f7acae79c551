using Jitter2;
using Jitter2.Dynamics;

namespace Tidefire.Engine;

/// <summary>
/// The physics of one runtime: a Jitter2 world in its deterministic solve mode, stepped single-threaded once per
/// fixed step (after FixedUpdate). Each step: pending collider and joint changes are applied, transforms moved by
/// code teleport their bodies, the world steps, simulated bodies write their poses back, then trigger and
/// collision callbacks are delivered. Components register in OnEnable/OnDisable; shapes are attached lazily, so
/// the order in which a scene adds bodies and colliders does not matter. Layer names and the collision matrix
/// are settings of the runtime and survive scene loads.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    internal readonly World world = new();
    internal readonly LayerTable layers = new();
    internal float lastStep = 1f / 60f;

    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> resolveQueue = new();
    private readonly List<Rigidbody> rebuildQueue = new();
    private readonly List<Collider> scratchColliders = new();
    private readonly Action<GameObject> layerChanged;
    private readonly Action<Arbiter> beginCollide;
    private int nextColliderId;

    public PhysicsWorld()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = new Vector3(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new PairFilter(this);
        layerChanged = OnLayerChanged;
        beginCollide = OnBeginCollide;
        rayPre = RayPreFilter;
        sweepPre = SweepPreFilter;
    }

    /// <summary>The runtime's instance (looked up without allocating once it exists, since queries call this per use).</summary>
    public static PhysicsWorld Of(EngineRuntime runtime) => runtime.FindSystem<PhysicsWorld>() ?? runtime.GetSystem<PhysicsWorld>();

    public static PhysicsWorld current => Of(EngineRuntime.Current);

    /// <summary>Physics runs before the other systems in the fixed-step stage.</summary>
    public override int order => -100;

    /// <summary>World units per second squared.</summary>
    public Vector3 gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Number of simulated rigid bodies (active and enabled).</summary>
    public int bodyCount => bodies.Count;

    public override void FixedStep(float step)
    {
        lastStep = step;
        Flush();
        BeforeStep(step);
        BeginStepEvents();
        world.Step(step, false);
        AfterStep();
        DeliverTriggers();
        DeliverCollisions();
    }

    /// <summary>Applies pending attachments, shape rebuilds and joint rebuilds.</summary>
    internal void Flush()
    {
        for (int i = 0; i < resolveQueue.Count; i++) Resolve(resolveQueue[i]);
        resolveQueue.Clear();
        for (int i = 0; i < rebuildQueue.Count; i++) Rebuild(rebuildQueue[i]);
        rebuildQueue.Clear();
        FlushJoints();
    }

    private void BeforeStep(float step)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.transform.poseVersion != rb.poseVersionWritten) Teleport(rb);
            if (!rb.isKinematic) continue;
            if (rb.moveQueued)
            {
                body.Velocity = (rb.moveTarget - (Vector3)body.Position) / step;
                rb.moveQueued = false;
                rb.drivenThisStep = true;
            }
            if (rb.rotateQueued)
            {
                var delta = Quaternion.Normalize(rb.rotateTarget * Quaternion.Inverse(body.Orientation));
                if (delta.W < 0f) delta = -delta;
                float angle = 2f * MathF.Acos(MathX.Clamp(delta.W, -1f, 1f));
                var axis = MathX.SafeNormalize(new Vector3(delta.X, delta.Y, delta.Z));
                body.AngularVelocity = axis * (angle / step);
                rb.rotateQueued = false;
                rb.drivenThisStep = true;
            }
        }
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            int version = c.transform.poseVersion;
            if (version == c.poseVersionSeen) continue;
            c.poseVersionSeen = version;
            if (c.absoluteScale != c.scaleSeen) AttachStatic(c);
            else
            {
                c.ownBody!.Position = c.transform.position;
                c.ownBody.Orientation = c.transform.rotation;
            }
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (!body.IsActive && !rb.drivenThisStep) continue;
            var t = rb.transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb.poseVersionWritten = t.poseVersion;
            if (rb.drivenThisStep)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                rb.drivenThisStep = false;
            }
        }
    }

    /// <summary>Puts the body where its transform is now (wakes it and whatever touches it).</summary>
    internal void Teleport(Rigidbody rb)
    {
        var t = rb.transform;
        rb.body!.Position = t.position;
        rb.body.Orientation = t.rotation;
        rb.poseVersionWritten = t.poseVersion;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        rb.world = this;
        if (rb.body == null)
        {
            rb.body = world.CreateRigidBody();
            rb.body.Tag = rb;
            rb.body.BeginCollide += beginCollide;
        }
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
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        QueueSubtree(rb);
        RemoveJointsOf(rb);
    }

    internal void DestroyRigidbody(Rigidbody rb)
    {
        if (rb.body == null) return;
        if (rb.isLive) RemoveRigidbody(rb);
        rb.body.BeginCollide -= beginCollide;
        world.Remove(rb.body);
        rb.body = null;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.body!;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.isKinematic) ApplyMass(rb);
        body.SetActivationState(true);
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
        if (c.id == 0) c.id = ++nextColliderId;
        colliders.Add(c);
        c.gameObject.LayerChanged += layerChanged;
        MarkCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        c.gameObject.LayerChanged -= layerChanged;
        MarkCollider(c);
    }

    internal void DestroyCollider(Collider c)
    {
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
            c.ownBody?.ClearShapes(MassInertiaUpdateMode.Preserve);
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
        }
        var body = c.ownBody;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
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
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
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
    }

    private void OnLayerChanged(GameObject go)
    {
        go.GetComponents(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            var body = c.host?.body ?? c.ownBody;
            if (body == null) continue;
            body.ClearContactCache();
            if (body.MotionType == MotionType.Static) body.Position = body.Position;
            else body.SetActivationState(true);
        }
        scratchColliders.Clear();
    }

    public override void SceneUnloaded()
    {
        Flush();
        ForgetDeadPairs();
        pendingContacts.Clear();
        contactSeen.Clear();
    }

    /// <summary>Collider outlines for the developer overlay: triggers green, static grey, sleeping blue, awake yellow.</summary>
    public override void AfterLateUpdate()
    {
        if (!DebugDraw.enabled) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.host?.body;
            var color = c.isTrigger ? Color.green
                : body == null ? Color.gray
                : body.IsActive ? Color.yellow : Color.blue;
            c.DrawOutline(color);
        }
    }
}
