/*
 * Checks how rigid bodies respond to scripts, forces, transform edits, activation and constraints.
 * Each test builds a PhysicsStage, sets up its bodies, steps the simulation and compares the
 * result with simple arithmetic at 60 steps per second. Pusher supplies scripted motion for the
 * kinematic test, and CallbackLog records contacts where callbacks matter. Tests that measure a
 * speed change switch gravity off first, because it would add to the result.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Physics;

using Physics = Tidefire.Engine.Physics.Physics;

public sealed class BodyTests
{
    /// <summary>Drives a kinematic body along +x at 2 units per second through MovePosition.</summary>
    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Must be set before the first fixed step, as every target is computed from it.
        /// </summary>
        public Vector3 start;
        public int steps;

        public override void FixedUpdate()
        {
            // Counting first makes the first target one step ahead of start, 2/60 along x. Targets
            // derive from the count and not from the current position, so errors do not build up.
            steps++;
            GetComponent<Rigidbody>()!.MovePosition(start + new Vector3(2f * steps * Time.fixedDeltaTime, 0f, 0f));
        }
    }

    [Fact]
    public void KinematicBody_FollowsItsScriptExactly_AndPushesADynamicBody()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Box("Crate", new Vector3(1.5f, 0.5f, 0f));
        // At height 0.6 a unit box has its underside 0.1 above the ground, so the ram slides clear
        // of it.
        var ram = stage.Box("Ram", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 1f));
        ram.isKinematic = true;
        var pusher = ram.gameObject.AddComponent<Pusher>();
        pusher.start = ram.transform.position;

        stage.Step(90);

        // The script's own step count is used, so the expectation holds however many fixed updates
        // ran; 90 would give x = 3.
        var expected = pusher.start + new Vector3(2f * pusher.steps / 60f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, ram.position) < 1e-3f, $"ram at {ram.position}, script says {expected}");
        // Two touching unit boxes have centres 1 apart; 0.9 leaves room for slight penetration.
        Assert.True(crate.position.X > ram.position.X + 0.9f, $"crate at {crate.position.X} should be ahead of the ram at {ram.position.X}");
        Assert.True(crate.position.X > 3.5f, $"crate should have been pushed, is at {crate.position.X}");
    }

    /// <summary>
    /// A kinematic body never touches a static one, so the pair is not a candidate; turned dynamic while it sinks
    /// a little into the ground, it meets the ground in its very first step.
    /// </summary>
    [Fact]
    public void KinematicBodyTurnedDynamic_TouchesTheGroundItRestsOnInItsFirstStep()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box("Box", new Vector3(0f, 0.49f, 0f));
        box.isKinematic = true;
        var log = box.gameObject.AddComponent<CallbackLog>();
        stage.Step(5);
        // Five steps of overlap while kinematic must leave no callback, so the entry found later
        // comes from the switch.
        Assert.Empty(log.lines);

        box.isKinematic = false;
        stage.Step();

        Assert.Equal("Collide:Ground", log.Summary());
    }

    [Fact]
    public void KinematicMoveRotation_ReachesTheTargetInOneStep_AndThenHolds()
    {
        var stage = new PhysicsStage();
        var paddle = stage.Box("Paddle", Vector3.Zero, new Vector3(3f, 0.2f, 0.5f));
        paddle.isKinematic = true;
        stage.Step();
        var target = Rotations.Euler(0f, 60f, 0f);

        paddle.MoveRotation(target);
        stage.Step();
        var afterMove = paddle.transform.rotation;
        // Turning 60° in one step amounts to 3600° per second. If that speed were kept, these
        // extra steps would carry the paddle past its target.
        stage.Step(10);

        Assert.True(Rotations.Angle(target, afterMove) < 0.1f, $"off by {Rotations.Angle(target, afterMove)}°");
        Assert.True(Rotations.Angle(target, paddle.transform.rotation) < 0.1f);
        Assert.Equal(Vector3.Zero, paddle.angularVelocity);
    }

    /// <summary>
    /// Speed is impulse / mass × (1 - distance / radius), so at distance 2 it is 20 / 2 × (1 - 2 /
    /// 5) = 6. At the radius of 5 and beyond it is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 6f)]
    [InlineData(4f, 2f)]
    [InlineData(5f, 0f)]
    [InlineData(7f, 0f)]
    public void ExplosionForce_FallsOffLinearlyAndIsZeroBeyondTheRadius(float distance, float expectedSpeed)
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", new Vector3(distance, 0f, 0f));
        ball.useGravity = false;
        ball.mass = 2f;
        stage.Step();

        ball.AddExplosionForce(20f, new Vector3(0f, 0f, 0f), 5f, 0f, ForceMode.Impulse);

        Assert.Equal(expectedSpeed, ball.velocity.Length(), 3);
        // At distance 0 no direction leads away from the centre, so just the speed is checked
        // there.
        if (expectedSpeed > 0f && distance > 0f) Assert.True(ball.velocity.X > 0f, "the push points away from the centre");
    }

    /// <summary>
    /// A push of 1 on mass 2: Force scales by the time step and divides by mass, Acceleration
    /// scales by the step, Impulse divides by mass, and VelocityChange applies as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f / 60f / 2f)]
    [InlineData(ForceMode.Acceleration, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expectedChange)
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", Vector3.Zero);
        ball.useGravity = false;
        ball.mass = 2f;
        stage.Step();

        ball.AddForce(Vector3.UnitZ, mode);

        // Read without another step, so the force must change the velocity at once.
        Assert.Equal(expectedChange, ball.velocity.Z, 5);
    }

    [Fact]
    public void MovingTheTransformFromCode_TeleportsTheBody_AndStaticCollidersFollowTheirTransform()
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", new Vector3(0f, 10f, 0f));
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();
        // Both objects are simulated at their old places first, so the later transform edits have
        // to override existing physics state.
        stage.Step(5);

        ball.transform.position = new Vector3(20f, 10f, 0f);
        wall.transform.position = new Vector3(0f, 0f, 30f);
        stage.Step();

        Assert.InRange(ball.position.X, 19.99f, 20.01f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var hit, 100f));
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.collider);
        // The wall has no rigidbody. Its default box is 1 deep, so the near face lies half a unit
        // before z = 30.
        Assert.Equal(29.5f, hit.distance, 3);
    }

    [Fact]
    public void DeactivatingAndReactivating_KeepsTheSameJitterBody_AndHidesItMeanwhile()
    {
        var stage = new PhysicsStage();
        var box = stage.Box("Box", new Vector3(0f, 0f, 5f));
        box.useGravity = false;
        stage.Step();
        var jitterBody = box.body;
        // Counted with the box already in the world, so an equal count at the end rules out a
        // leaked or duplicated body.
        int bodies = stage.world.world.RigidBodies.Count;

        box.gameObject.SetActive(false);
        stage.Step();
        bool hitWhileInactive = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f);
        box.gameObject.SetActive(true);
        stage.Step();

        Assert.False(hitWhileInactive);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.Same(jitterBody, box.body);
        Assert.Equal(bodies, stage.world.world.RigidBodies.Count);
    }

    [Fact]
    public void Constraints_FreezeTheNamedAxes()
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", Vector3.Zero);
        // Gravity stays on, so a steady height proves the Y freeze. Unfrozen, 3 radians per second
        // would turn the ball about 86° in these 30 steps.
        ball.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        ball.velocity = new Vector3(1f, 0f, 0f);
        ball.angularVelocity = new Vector3(0f, 3f, 0f);

        stage.Step(30);

        Assert.Equal(0f, ball.position.Y, 4);
        Assert.True(ball.position.X > 0.4f);
        Assert.True(Rotations.Angle(Quaternion.Identity, ball.rotation) < 0.01f);
    }
}
