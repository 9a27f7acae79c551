/*
 * Checks that JointConfig locks a joint's swing, its angular Y and Z motion, shortly after it is
 * added, and leaves the twist about X alone. The first test reads the joint's settings on either
 * side of the delay. The second measures the effect in physics, by spinning one bar with the
 * component and one without and comparing their angles.
 */
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Props;

public class JointConfigTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void TheSwingLocks_AQuarterSecondOfRealTimeAfterCreation_WhateverTheTimeScale(float timeScale)
    {
        var host = PropsScene.Host();
        var anchor = new GameObject("Anchor").AddComponent<Rigidbody>();
        var limb = new GameObject("Limb");
        limb.AddComponent<Rigidbody>();
        var joint = limb.AddComponent<ConfigurableJoint>();
        joint.connectedBody = anchor;
        // The motions start with mixed values so that any the component should leave alone would
        // show a change.
        joint.angularXMotion = ConfigurableJointMotion.Limited;
        joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Free;
        joint.xMotion = ConfigurableJointMotion.Limited;
        Time.timeScale = timeScale;
        limb.AddComponent<JointConfig>();

        // Fourteen steps leave the swing free and sixteen have locked it. At sixty steps a second
        // that is 0.233 and 0.267 seconds, either side of the quarter second.
        host.Step(14);
        Assert.Equal(ConfigurableJointMotion.Free, joint.angularYMotion);
        Assert.Equal(ConfigurableJointMotion.Free, joint.angularZMotion);

        host.Step(2);
        Assert.Equal(ConfigurableJointMotion.Locked, joint.angularYMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, joint.angularZMotion);
        Assert.Equal(ConfigurableJointMotion.Limited, joint.angularXMotion);
        Assert.Equal(ConfigurableJointMotion.Limited, joint.xMotion);
        Assert.Equal(ConfigurableJointMotion.Free, joint.yMotion);
    }

    [Fact]
    public void ALockedLimb_StillTwistsAboutItsAxis_ButNoLongerSwings()
    {
        var host = PropsScene.Host();
        // The order matters little to the result but does change the timing: building the locked
        // bar steps the host 20 times, so the free one has spun for 50 steps when measured and the
        // locked one for 30.
        var (freeTilt, _) = SpunLimb(host, locked: false);
        var (stiffTilt, stiffTwist) = SpunLimb(host, locked: true);

        host.Step(30);

        Assert.True(freeTilt() > 10f, $"an unlocked limb swings ({freeTilt():0.0} degrees)");
        Assert.True(stiffTilt() < 3f, $"a locked limb keeps its swing ({stiffTilt():0.0} degrees)");
        Assert.True(stiffTwist() > 10f, $"a locked limb still twists ({stiffTwist():0.0} degrees)");
    }

    /// <summary>
    /// A bar hung from the world with its joint axis along +x, spun about both x (twist) and z (swing);
    /// returns readers of its swing (tilt of its x axis) and twist (turn of its y axis about x), in degrees.
    /// </summary>
    private static (Func<float> tilt, Func<float> twist) SpunLimb(HeadlessHost host, bool locked)
    {
        var limb = new GameObject(locked ? "Stiff" : "Free");
        // The bars hang ten units apart, so they can't touch each other.
        limb.transform.position = new Vector3(locked ? 5f : -5f, 5f, 0f);
        var body = limb.AddComponent<Rigidbody>();
        // Without gravity, the spin given below is the only thing that turns the bar.
        body.useGravity = false;
        limb.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 0.2f);
        var joint = limb.AddComponent<ConfigurableJoint>();
        joint.axis = Vector3.UnitX;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Free;
        if (locked)
        {
            limb.AddComponent<JointConfig>();
            // The lock must be in place before the spin starts, or the bar would already have
            // swung; 20 steps go past the 16 that suffice above.
            host.Step(20);
        }
        body.angularVelocity = new Vector3(4f, 0f, 4f);
        var t = limb.transform;
        // The readers take the angles when called, not now. Clamping keeps rounding from pushing a
        // dot product past 1, where Acos gives NaN. Both angles are unsigned, and the twist is a
        // clean reading only while the tilt is small, so it is used for the locked bar alone.
        return (
            () => MathF.Acos(MathX.Clamp(Vector3.Dot(t.right, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI,
            () => MathF.Acos(MathX.Clamp(Vector3.Dot(MathX.SafeNormalize(MathX.ProjectOnPlane(t.up, t.right)), Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI);
    }
}
