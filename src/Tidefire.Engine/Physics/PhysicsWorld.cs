using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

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

    /// <summary>Room for the bodies and colliders of a busy level, so the lists never grow mid-fight (at a cut).</summary>
    private const int BODIES_AHEAD = 2048;

    private readonly List<Rigidbody> bodies = new(BODIES_AHEAD);
    private readonly List<Collider> colliders = new(BODIES_AHEAD);
    private readonly List<Collider> staticColliders = new(BODIES_AHEAD);
    private readonly List<Collider> resolveQueue = new(BODIES_AHEAD);
    private readonly List<Rigidbody> rebuildQueue = new(BODIES_AHEAD);
    private readonly List<Collider> scratchColliders = new();
    private readonly List<Rigidbody> prepared = new();
    private readonly Action<GameObject> layerChanged;
    private readonly Action<Arbiter> beginCollide;
    private int nextColliderId;

    public PhysicsWorld()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = new Vector3(0f, -9.81f, 0f);
        var filter = new PairFilter(this);
        world.BroadPhaseFilter = filter;
        world.DynamicTree.Filter = filter.MayPair;
        layerChanged = OnLayerChanged;
        beginCollide = OnBeginCollide;
        rayPre = RayPreFilter;
        sweepPre = SweepPreFilter;
        WarmNarrowPhase();
        WarmContactPools();
        WarmIslandPool();
        JitterRoom.GiveWorld(world);
    }

    /// <summary>Spare islands a busy level may need at once beyond those its bodies return (see <see cref="WarmIslandPool"/>).</summary>
    private const int WARM_ISLANDS = 256;

    /// <summary>
    /// Every Jitter2 body has an island, taken from a pool that only removed bodies fill; a heap of pieces coming
    /// apart as its pieces vanish splits into more islands than the pool holds, and the library makes the rest
    /// (8 KB in one step). Bodies made and removed at once, before any game body, leave their islands in the pool.
    /// </summary>
    private void WarmIslandPool()
    {
        var spare = new List<RigidBody>(WARM_ISLANDS);
        for (int i = 0; i < WARM_ISLANDS; i++) spare.Add(world.CreateRigidBody());
        foreach (var body in spare) world.Remove(body);
    }

    /// <summary>Boxes dropped onto a floor, in a pile that touches itself (see <see cref="WarmContactPools"/>).</summary>
    private const int WARM_BODIES = 64;

    /// <summary>
    /// Jitter2 hands out the records of its contacts and of its groups of touching bodies from pools that start
    /// empty, so the first landing of a cut demon's pieces makes dozens of them mid-fight. A pile of boxes dropped on
    /// a floor for two steps and then taken away, before anything of the game is in the world, fills those pools;
    /// the game's bodies never meet it, and their ids only start higher, which the solver does not see.
    /// </summary>
    private void WarmContactPools()
    {
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(200f, 1f, 200f), MassInertiaUpdateMode.Preserve);
        floor.MotionType = MotionType.Static;
        var pile = new List<RigidBody>(WARM_BODIES);
        for (int i = 0; i < WARM_BODIES; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(0.5f));
            box.Position = new JVector(i % 16 * 0.45f, 0.7f + i / 16 * 0.45f, 0f);
            pile.Add(box);
        }
        world.Step(1f / 60f, false);
        world.Step(1f / 60f, false);
        foreach (var box in pile) world.Remove(box);
        world.Remove(floor);
    }

    /// <summary>
    /// Jitter2 keeps the scratch buffers of its deepest contact test (about 40 KB) per thread and makes them the
    /// first time two shapes sink into each other, which in a level is a piece or the samurai landing, mid-fight.
    /// One test of two overlapping boxes on the thread that will step the world makes them now; it touches no world.
    /// </summary>
    private static void WarmNarrowPhase()
    {
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        var turn = JQuaternion.Identity;
        var at = JVector.Zero;
        var overlapping = new JVector(0.1f, 0.2f, 0.05f);
        NarrowPhase.MprEpa(in a, in b, in turn, in turn, in at, in overlapping, out _, out _, out _, out _, 0f);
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
            else Place(c.ownBody!, c.transform.position, c.transform.rotation);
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

    /// <summary>
    /// Puts the body where its transform is now (wakes it and whatever touches it). Each of Jitter2's pose setters
    /// re-inserts the body's shapes into the broad phase on its own, so a part of the pose that did not change is
    /// left alone, and a body that moved and turned is re-inserted once (see <see cref="Place"/>). A kinematic body
    /// (a demon's head on its bone, a cutting volume on its slash) is moved every step, so it is placed by hand:
    /// see <see cref="Nudge"/>.
    /// </summary>
    internal void Teleport(Rigidbody rb)
    {
        var t = rb.transform;
        var body = rb.body!;
        var position = t.position;
        var rotation = t.rotation;
        bool moved = (Vector3)body.Position != position, turned = (Quaternion)body.Orientation != rotation;
        if (moved || turned)
        {
            if (body.MotionType == MotionType.Kinematic) Nudge(body, position, rotation);
            else if (moved) Place(body, position, rotation);
            else body.Orientation = rotation;
        }
        rb.poseVersionWritten = t.poseVersion;
    }

    /// <summary>Room around a code-moved kinematic shape's box in the tree (world units): about three steps of a running demon.</summary>
    private const float NUDGE_ROOM = 0.3f;

    /// <summary>
    /// Does for a kinematic body what a pose setter does (contacts dropped, shapes' boxes brought to the new pose,
    /// the body woken), but re-inserts a shape into the broad phase only once it has left the tree's box for it,
    /// and then with <see cref="NUDGE_ROOM"/> around it. The tree keeps every pair whose tree boxes overlap while
    /// one side is awake, and each step tests the shapes' own boxes, so the same pairs meet as with a re-insert at
    /// every move. A shape the tree holds as asleep, or has marked for a refresh since it woke (its pairs with
    /// sleeping neighbours may have been dropped meanwhile), is re-inserted at once, as a pose setter would.
    /// </summary>
    private void Nudge(RigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Data.Position = position;
        body.Data.Orientation = rotation;
        body.ClearContactCache();
        var tree = world.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            ref readonly var node = ref tree.Nodes[((IDynamicTreeProxy)shape).NodePtr];
            if (!node.ForceUpdate && tree.IsActive(shape) && node.ExpandedBox.Contains(shape.WorldBoundingBox)) continue;
            if (shape is ColliderShape cs) cs.insertMargin = NUDGE_ROOM;
            tree.Update(shape);
            if (shape is ColliderShape inserted)
            {
                inserted.insertMargin = 0f;
                inserted.UpdateWorldBoundingBox();
            }
        }
        body.SetActivationState(true);
    }

    /// <summary>
    /// Sets both parts of a pose with one broad-phase re-insert: the orientation is written straight into the
    /// body's data and the position setter then does what either setter does (contacts dropped, shapes re-inserted
    /// at the whole new pose, the body and what it touches woken).
    /// </summary>
    private static void Place(RigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Data.Orientation = rotation;
        body.Position = position;
    }

    public override void SceneUnloaded()
    {
        ForgetDestroyedPrepared();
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
