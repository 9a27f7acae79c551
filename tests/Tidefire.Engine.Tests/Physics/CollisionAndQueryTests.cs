/*
 * Covers what physics reports to game code: collision callbacks, spatial queries, collider
 * geometry, and the separation of worlds between runtimes. Callback tests attach CallbackLog, step
 * the stage and read the recorded lines or contacts. Query and geometry tests need no stepping and
 * compare distances with the shapes' dimensions. The last test drives two headless hosts directly,
 * because it needs two runtimes side by side.
 */
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

using Physics = Tidefire.Engine.Physics.Physics;

public sealed class CollisionAndQueryTests
{
    [Fact]
    public void FallingBall_ReportsOneEnterToBothSides_WithPointNormalAndRelativeVelocity()
    {
        var stage = new PhysicsStage();
        var ground = stage.Ground();
        var groundLog = ground.AddComponent<CallbackLog>();
        var ball = stage.Ball("Ball", new Vector3(0f, 3f, 0f));
        var ballLog = ball.gameObject.AddComponent<CallbackLog>();

        // Long enough for the ball to land and rest, so a single entry also shows that lasting
        // contact is not reported as a new collision.
        stage.Step(120);

        var hit = Assert.Single(ballLog.hits);
        Assert.Equal("Ground", hit.other);
        Assert.True(Vector3.Distance(hit.point, Vector3.Zero) < 0.1f, $"contact at {hit.point}");
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal} should point from the ground to the ball");
        // The ball drops 2.5 units before touching, which gives about 7 units per second at a
        // gravity of 9.81. The value is positive though the ball falls, because it is the other
        // side's velocity minus its own; the ground therefore sees the negated vector.
        Assert.InRange(hit.relativeVelocity.Y, 5.5f, 7.5f);
        var mirror = Assert.Single(groundLog.hits);
        Assert.Equal("Ball", mirror.other);
        Assert.True(mirror.normal.Y < -0.99f);
        Assert.Equal(-hit.relativeVelocity, mirror.relativeVelocity);
    }

    [Fact]
    public void CompoundChildColliders_MoveWithTheBody_AndReportToChildAndBody()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var root = new GameObject("Dumbbell");
        root.transform.position = new Vector3(0f, 2f, 0f);
        // The body is added before its colliders exist, so it has to pick up child colliders that
        // arrive later.
        var rb = root.AddComponent<Rigidbody>();
        var bodyLog = root.AddComponent<CallbackLog>();
        CallbackLog? childLog = null;
        foreach (float x in new[] { -1f, 1f })
        {
            var end = new GameObject(x < 0 ? "Left" : "Right");
            end.transform.SetParent(root.transform, false);
            end.transform.localPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>().radius = 0.4f;
            // The log goes on the left end alone: once childLog is set, ??= does not evaluate the
            // right side, so no second component is added.
            childLog ??= end.AddComponent<CallbackLog>();
        }

        stage.Step(120);

        Assert.Equal(2, rb.body!.Shapes.Count);
        // The rest height equals the sphere radius of 0.4, so the child shapes carry the body.
        Assert.InRange(rb.position.Y, 0.35f, 0.45f);
        Assert.Contains("Collide:Ground", bodyLog.lines);
        Assert.Contains("Collide:Ground", childLog!.lines);
    }

    [Fact]
    public void Queries_RespectLayerMasksAndTriggers()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        // The trigger spans y = 1 to 3. A ray from y = 5 meets its top after 2 units, or the
        // ground after 5 when triggers are ignored.
        stage.Zone("Zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f));
        var ball = stage.Ball("Ball", new Vector3(4f, 0.5f, 0f));
        ball.isKinematic = true;
        ball.gameObject.layer = 8;
        var buffer = new Collider[8];

        bool down = Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f);
        bool downNoTriggers = Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var floorHit, 10f,
            Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction.Ignore);
        int near = Physics.OverlapSphere(new Vector3(4f, 0.5f, 0f), 0.2f, buffer);
        // Mask 1 selects layer 0, which leaves out the ball on layer 8. The buffer is shared with
        // the query before, and buffer[0] is checked later, so a query without results must leave
        // that entry alone.
        int nearDefaultOnly = Physics.OverlapSphere(new Vector3(4f, 0.5f, 0f), 0.2f, buffer, 1);
        bool swept = Physics.SphereCast(new Vector3(0f, 0.5f, 0f), 0.25f, Vector3.UnitX, out var sweep, 10f,
            1 << 8);

        Assert.True(down);
        Assert.Equal("Zone", hit.collider.name);
        Assert.Equal(2f, hit.distance, 3);
        Assert.True(downNoTriggers);
        Assert.Equal("Ground", floorHit.collider.name);
        Assert.Equal(5f, floorHit.distance, 3);
        Assert.True(floorHit.normal.Y > 0.99f);
        Assert.Equal(1, near);
        Assert.Same(ball.GetComponent<SphereCollider>(), buffer[0]);
        Assert.Equal(0, nearDefaultOnly);
        Assert.True(swept);
        Assert.Same(ball, sweep.rigidbody);
        // The ball's centre is 4 away; subtracting its radius of 0.5 and the cast radius of 0.25
        // gives 3.25.
        Assert.Equal(3.25f, sweep.distance, 2);
    }

    /// <summary>
    /// Scale 3, 2, 1 gives half extents of 1.5, 1 and 0.5. A point inside comes back unchanged;
    /// outside, each coordinate is clamped by itself, so (0, 5, 0.3) becomes (0, 1, 0.3).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0.2f, 0f, 1.5f, 0.2f, 0f)]
    [InlineData(0f, 5f, 0.3f, 0f, 1f, 0.3f)]
    public void BoxClosestPoint_ClampsIntoTheScaledBox(float x, float y, float z, float ex, float ey, float ez)
    {
        _ = new PhysicsStage();
        var go = new GameObject("Box");
        go.transform.localScale = new Vector3(3f, 2f, 1f);
        var box = go.AddComponent<BoxCollider>();

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(x, y, z))) < 1e-5f);
        Assert.Equal(new Vector3(3f, 2f, 1f), box.bounds.size);
    }

    /// <summary>
    /// Scaling a sphere by (2, 1, 1) keeps it round with radius 1, following the largest axis. The
    /// capsule's core runs from z = -0.5 to 0.5 with radius 0.5. For (0, 3, -3) the nearest core
    /// point is (0, 0, -0.5); moving 0.5 from there towards the query gives the last expected row.
    /// </summary>
    [Theory]
    [InlineData("sphere", 3f, 0f, 0f, 1f, 0f, 0f, 2f, 2f, 2f)]
    [InlineData("sphere", 0.2f, 0.3f, 0f, 0.2f, 0.3f, 0f, 2f, 2f, 2f)]
    [InlineData("capsule", 0f, 0f, 5f, 0f, 0f, 1f, 1f, 1f, 2f)]
    [InlineData("capsule", 2f, 0f, 0.2f, 0.5f, 0f, 0.2f, 1f, 1f, 2f)]
    [InlineData("capsule", 0f, 3f, -3f, 0f, 0.3841106f, -0.8200922f, 1f, 1f, 2f)]
    public void RoundColliders_ClosestPointAndBounds(string kind, float x, float y, float z, float ex, float ey, float ez,
        float sx, float sy, float sz)
    {
        _ = new PhysicsStage();
        var go = new GameObject(kind);
        Collider collider;
        if (kind == "sphere")
        {
            go.transform.localScale = new Vector3(2f, 1f, 1f);
            collider = go.AddComponent<SphereCollider>();
        }
        else
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            // Direction 2 lays the capsule along z, which is why its bounds are 2 long there and 1
            // elsewhere.
            capsule.direction = 2;
            capsule.height = 2f;
            collider = capsule;
        }

        var closest = collider.ClosestPoint(new Vector3(x, y, z));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), closest) < 1e-4f, $"closest point {closest}");
        Assert.True(Vector3.Distance(new Vector3(sx, sy, sz), collider.bounds.size) < 1e-4f, $"bounds {collider.bounds.size}");
    }

    [Fact]
    public void EachRuntimeHasItsOwnWorld_AndASceneLoadLeavesOnlyTheNewScenesBodies()
    {
        var registry = new SceneRegistry();
        registry.AddNamed("one", () =>
        {
            var go = new GameObject("Crate");
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        });
        var first = new HeadlessHost(registry, 1);
        first.runtime.LoadSceneImmediately("one");
        var second = new HeadlessHost(registry, 1);
        second.runtime.LoadSceneImmediately("one");
        // Changed in the second world alone; the first crate must still fall, about 1.2 units in
        // 30 steps at 9.81.
        PhysicsWorld.Of(second.runtime).gravity = Vector3.Zero;

        first.Step(30);
        second.Step(30);
        // Heights are read before the reload below, which replaces the first runtime's crate.
        float fellFirst = first.runtime.FindObjectOfType<Rigidbody>(false)!.position.Y;
        float fellSecond = second.runtime.FindObjectOfType<Rigidbody>(false)!.position.Y;
        first.runtime.LoadSceneImmediately("one");
        first.Step();

        Assert.True(fellFirst < -1f, $"the first runtime keeps gravity, crate at {fellFirst}");
        Assert.Equal(0f, fellSecond);
        Assert.Equal(1, PhysicsWorld.Of(first.runtime).bodyCount);
        // The reloaded crate plus Jitter2's own world anchor body: the old crate's body is gone.
        Assert.Equal(2, PhysicsWorld.Of(first.runtime).world.RigidBodies.Count);
    }
}
