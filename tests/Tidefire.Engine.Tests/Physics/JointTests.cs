/*
 * Tests how ConfigurableJoint limits motion, using a hanging limb, a sliding sled and a joined
 * pair of boxes. Joints without a connected body hold to the world. Pendulum builds the limb for
 * the two swing tests, and Swing measures its tilt. Joint settings are made before the first step,
 * except where a test changes them mid-swing on purpose.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>
    /// World position of the limb's top end: centre (0, 3, 0) plus the local anchor (0, 1, 0).
    /// </summary>
    private static readonly Vector3 Pivot = new(0f, 4f, 0f);

    /// <summary>A 2-unit capsule hanging from the world at its top end, given a sideways kick.</summary>
    private static (PhysicsStage stage, Rigidbody limb, ConfigurableJoint joint) Pendulum(ConfigurableJointMotion swing)
    {
        var stage = new PhysicsStage();
        var go = new GameObject("Limb");
        go.transform.position = new Vector3(0f, 3f, 0f);
        go.AddComponent<CapsuleCollider>().radius = 0.2f;
        var limb = go.AddComponent<Rigidbody>();
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.anchor = new Vector3(0f, 1f, 0f);
        // The main axis runs along the limb, so angular X is twist, and the Y and Z motions set
        // below are the swing.
        joint.axis = Vector3.UnitY;
        joint.secondaryAxis = Vector3.UnitX;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularYMotion = joint.angularZMotion = swing;
        limb.velocity = new Vector3(3f, 0f, 0f);
        return (stage, limb, joint);
    }

    /// <summary>
    /// Degrees away from upright; 0 means the limb hangs straight down from its pivot.
    /// </summary>
    private static float Swing(Rigidbody limb) => MathX.Angle(Vector3.UnitY, limb.transform.up);

    /// <summary>
    /// Pendulum sets no angular limit, so the Limited range depends on the component's defaults.
    /// Its lower bound of 10° separates it from Locked, which may give by 2° at most.
    /// </summary>
    [Theory]
    [InlineData(ConfigurableJointMotion.Free, 25f, 180f)]
    [InlineData(ConfigurableJointMotion.Limited, 10f, 33f)]
    [InlineData(ConfigurableJointMotion.Locked, 0f, 2f)]
    public void SwingMotion_DecidesHowFarTheLimbTurns_WhileTheAnchorHolds(ConfigurableJointMotion swing, float minDegrees, float maxDegrees)
    {
        var (stage, limb, _) = Pendulum(swing);
        float widest = 0f;
        // Steps are taken one by one because the limb can swing back: a reading at the end could
        // miss the widest angle or a brief drift of the anchor.
        for (int i = 0; i < 60; i++)
        {
            stage.Step();
            widest = MathF.Max(widest, Swing(limb));
            var top = limb.transform.TransformPoint(new Vector3(0f, 1f, 0f));
            Assert.True(Vector3.Distance(Pivot, top) < 0.08f, $"anchor drifted to {top} at step {i}");
        }

        Assert.InRange(widest, minDegrees, maxDegrees);
    }

    [Fact]
    public void LockingTheSwingAtRunTime_HoldsTheLimbWhereItIs()
    {
        var (stage, limb, joint) = Pendulum(ConfigurableJointMotion.Free);
        stage.Step(12);
        float atLock = Swing(limb);

        // The lock has to take the current angle as its reference. Pulling back to the starting
        // pose would bring the tilt towards 0 and out of the ±4° band.
        joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
        stage.Step(60);

        // Without a clear tilt at this moment, holding the angle would prove nothing.
        Assert.True(atLock > 15f, $"the limb should be swinging when locked, is at {atLock}°");
        Assert.InRange(Swing(limb), atLock - 4f, atLock + 4f);
    }

    /// <summary>
    /// The sled starts at 3 units per second and runs for one second: Locked stays at 0, Limited
    /// stops at the linear limit of 0.5, and Free covers the full 3.
    /// </summary>
    [Theory]
    [InlineData(ConfigurableJointMotion.Locked, 0f)]
    [InlineData(ConfigurableJointMotion.Limited, 0.5f)]
    [InlineData(ConfigurableJointMotion.Free, 3f)]
    public void LinearMotion_DecidesHowFarTheBodySlidesAlongTheAxis(ConfigurableJointMotion slide, float expectedReach)
    {
        var stage = new PhysicsStage();
        var sled = stage.Box("Sled", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        sled.useGravity = false;
        var joint = sled.gameObject.AddComponent<ConfigurableJoint>();
        joint.xMotion = slide;
        joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.linearLimit = new SoftJointLimit(0.5f);
        // The sideways part would carry the sled 1 unit along y, so staying within 0.05 proves
        // that the locked axis holds.
        sled.velocity = new Vector3(3f, 1f, 0f);

        stage.Step(60);

        Assert.InRange(sled.position.X, expectedReach - 0.08f, expectedReach + 0.08f);
        Assert.InRange(sled.position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void JoinedBodies_DoNotCollideWithEachOther()
    {
        var stage = new PhysicsStage();
        var a = stage.Box("A", new Vector3(0f, 0f, 0f));
        // The centres are 0.6 apart, less than a box's width, so the boxes overlap from the start.
        // If the pair collided, the solver would push them apart.
        var b = stage.Box("B", new Vector3(0.6f, 0f, 0f));
        a.useGravity = b.useGravity = false;
        var joint = a.gameObject.AddComponent<ConfigurableJoint>();
        joint.connectedBody = b;
        // The anchor sits halfway between the centres, so the joint is satisfied as placed and
        // does not move the boxes itself.
        joint.anchor = new Vector3(0.3f, 0f, 0f);
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;

        stage.Step(60);

        Assert.True(Vector3.Distance(Vector3.Zero, a.position) < 0.01f, $"A pushed to {a.position}");
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0f), b.position) < 0.01f, $"B pushed to {b.position}");
    }
}
