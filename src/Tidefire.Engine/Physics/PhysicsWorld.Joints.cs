/*
 * Turns ConfigurableJoint components into Jitter2 constraints and takes them apart again. Adding
 * or queueing a joint builds nothing yet: it waits in jointQueue until FlushJoints hands it to
 * Build, which remakes just the half, linear or angular, whose dirty flag is set. A joint's
 * builtBody and builtPartner record what its constraints hold now, which can differ from what the
 * component asks for. Build and TearDown also keep the bodies' jointPartners lists, which
 * PairFilter reads so that joined bodies do not collide.
 */
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A tiny cone stands in for a locked swing: Jitter2's cone limit rejects a zero angle.
    private const float LOCKED_SWING_DEGREES = 0.5f;

    private readonly List<ConfigurableJoint> joints = new();
    private readonly List<ConfigurableJoint> jointQueue = new();

    internal void AddJoint(ConfigurableJoint j)
    {
        j.world = this;
        joints.Add(j);
        j.linearDirty = j.angularDirty = true;
        QueueJoint(j);
    }

    /// <summary>
    /// The joint may still sit in jointQueue after this; the isLive test in FlushJoints decides
    /// whether it is built.
    /// </summary>
    internal void RemoveJoint(ConfigurableJoint j)
    {
        joints.Remove(j);
        TearDown(j, true, true);
    }

    internal void QueueJoint(ConfigurableJoint j)
    {
        // The flag keeps a joint in the queue once, so several changes before a flush cost one
        // build.
        if (j.queued) return;
        j.queued = true;
        jointQueue.Add(j);
    }

    /// <summary>Takes apart every joint that holds this body; they come back when both bodies are simulated again.</summary>
    private void RemoveJointsOf(Rigidbody rb)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            // Compares the built bodies, not connectedBody, because the constraints to take out
            // are on the bodies of the last build.
            if (!ReferenceEquals(j.builtBody, rb) && !ReferenceEquals(j.builtPartner, rb)) continue;
            TearDown(j, true, true);
            j.linearDirty = j.angularDirty = true;
            QueueJoint(j);
        }
    }

    /// <summary>
    /// Compares the configured bodies, since a joint that was taken apart has no built ones. Build
    /// drops a joint whose bodies are not ready and does not queue it again, so it needs a call
    /// like this for another try.
    /// </summary>
    private void QueueJointsOf(Rigidbody rb)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (ReferenceEquals(j.connectedBody, rb) || ReferenceEquals(j.GetComponent<Rigidbody>(), rb)) QueueJoint(j);
        }
    }

    private void FlushJoints()
    {
        for (int i = 0; i < jointQueue.Count; i++)
        {
            var j = jointQueue[i];
            // Cleared even if the joint is not built, or QueueJoint would ignore it from then on.
            j.queued = false;
            if (j.isLive) Build(j);
        }
        jointQueue.Clear();
    }

    private void TearDown(ConfigurableJoint j, bool linearParts, bool angularParts)
    {
        if (linearParts) RemoveAll(j.linearParts);
        if (angularParts) RemoveAll(j.angularParts);
        // While either half still has constraints the bodies stay partners; only with both lists
        // empty is the link undone.
        if (j.linearParts.Count > 0 || j.angularParts.Count > 0) return;
        if (j.builtBody != null && j.builtPartner != null)
        {
            j.builtBody.jointPartners.Remove(j.builtPartner);
            j.builtPartner.jointPartners.Remove(j.builtBody);
        }
        // Wakes both bodies, as a sleeping one would not react to losing the joint.
        j.builtBody?.body?.SetActivationState(true);
        j.builtPartner?.body?.SetActivationState(true);
        j.builtBody = j.builtPartner = null;
    }

    private void RemoveAll(List<Constraint> parts)
    {
        // A constraint that is no longer valid is only dropped from the list, not removed from the
        // world.
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].IsValid) world.Remove(parts[i]);
        parts.Clear();
    }

    private void Build(ConfigurableJoint j)
    {
        var own = j.GetComponent<Rigidbody>();
        var partner = j.connectedBody;
        // Leaving here keeps the dirty flags set, so the work is still due at the next queueing.
        if (own?.body == null || !own.isLive) return;
        if (partner != null && (partner.body == null || !partner.isLive)) return;
        // New bodies make both halves stale, because each constraint is tied to the two bodies it
        // was created with.
        if (!ReferenceEquals(own, j.builtBody) || !ReferenceEquals(partner, j.builtPartner))
        {
            TearDown(j, true, true);
            j.linearDirty = j.angularDirty = true;
        }
        if (!j.linearDirty && !j.angularDirty) return;
        var body1 = own.body;
        // Without a partner the joint holds its body to the world's fixed null body.
        var body2 = partner?.body ?? world.NullBody;
        var t = j.transform;
        var primary = MathX.SafeNormalize(t.TransformDirection(j.axis));
        if (primary == Vector3.Zero) primary = t.right;
        var secondary = MathX.SafeNormalize(MathX.ProjectOnPlane(t.TransformDirection(j.secondaryAxis), primary));
        // A secondary axis parallel to the primary projects to zero, so any perpendicular will do.
        // Primary (0, 1, 0) is too close to Y and is crossed with X, giving (0, 0, -1).
        if (secondary == Vector3.Zero) secondary = MathX.SafeNormalize(Vector3.Cross(primary, MathF.Abs(primary.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var third = Vector3.Cross(primary, secondary);
        // Taken from the present pose, so where the bodies are at build time becomes the zero of
        // the linear limits.
        var anchor = t.TransformPoint(j.anchor);
        if (j.linearDirty)
        {
            RemoveAll(j.linearParts);
            BuildLinear(j, body1, body2, anchor, primary, secondary, third);
            j.linearDirty = false;
        }
        if (j.angularDirty)
        {
            RemoveAll(j.angularParts);
            BuildAngular(j, body1, body2, primary);
            j.angularDirty = false;
        }
        // builtBody is null only on a first build or after a full teardown, so rebuilding one half
        // does not add the partners twice.
        if (j.builtBody == null && partner != null)
        {
            own.jointPartners.Add(partner);
            partner.jointPartners.Add(own);
        }
        j.builtBody = own;
        j.builtPartner = partner;
        body1.SetActivationState(true);
        if (partner != null) body2.SetActivationState(true);
    }

    /// <summary>
    /// Three locked axes need one ball socket. Otherwise each axis that is not free gets its own
    /// plane: x locked, y limited to 0.5 and z free gives a fixed plane, a plane with range -0.5 to
    /// 0.5, and none for z.
    /// </summary>
    private void BuildLinear(ConfigurableJoint j, RigidBody body1, RigidBody body2, Vector3 anchor,
        Vector3 primary, Vector3 secondary, Vector3 third)
    {
        JVector a = anchor;
        if (j.xMotion == ConfigurableJointMotion.Locked && j.yMotion == ConfigurableJointMotion.Locked
            && j.zMotion == ConfigurableJointMotion.Locked)
        {
            var socket = world.CreateConstraint<BallSocket>(body1, body2);
            socket.Initialize(a);
            j.linearParts.Add(socket);
            return;
        }
        AddPlane(j, body1, body2, a, primary, j.xMotion);
        AddPlane(j, body1, body2, a, secondary, j.yMotion);
        AddPlane(j, body1, body2, a, third, j.zMotion);
    }

    private void AddPlane(ConfigurableJoint j, RigidBody body1, RigidBody body2, JVector anchor, Vector3 normal,
        ConfigurableJointMotion motion)
    {
        if (motion == ConfigurableJointMotion.Free) return;
        // A negative limit counts as 0, which keeps the range from turning inside out.
        float l = MathF.Max(0f, j.linearLimit.limit);
        var limit = motion == ConfigurableJointMotion.Locked ? LinearLimit.Fixed : new LinearLimit(-l, l);
        var plane = world.CreateConstraint<PointOnPlane>(body1, body2);
        plane.Initialize(normal, anchor, anchor, limit);
        j.linearParts.Add(plane);
    }

    /// <summary>
    /// Picks the fewest constraints: a fixed angle when all is locked, a hinge when only the twist
    /// may move, otherwise a cone for the swing plus a twist angle, each left out where its motion
    /// is free.
    /// </summary>
    private void BuildAngular(ConfigurableJoint j, RigidBody body1, RigidBody body2, Vector3 primary)
    {
        JVector axis = primary;
        var twist = j.angularXMotion;
        bool swingLocked = j.angularYMotion == ConfigurableJointMotion.Locked && j.angularZMotion == ConfigurableJointMotion.Locked;
        if (swingLocked && twist == ConfigurableJointMotion.Locked)
        {
            var fixedAngle = world.CreateConstraint<FixedAngle>(body1, body2);
            fixedAngle.Initialize();
            j.angularParts.Add(fixedAngle);
            return;
        }
        // The two limits are sorted, so low 40 and high -20 still give -20 to 40.
        var twistLimit = twist switch
        {
            ConfigurableJointMotion.Free => AngularLimit.Full,
            ConfigurableJointMotion.Locked => AngularLimit.Fixed,
            _ => AngularLimit.FromDegree(MathF.Min(j.lowAngularXLimit.limit, j.highAngularXLimit.limit),
                MathF.Max(j.lowAngularXLimit.limit, j.highAngularXLimit.limit)),
        };
        if (swingLocked)
        {
            var hinge = world.CreateConstraint<HingeAngle>(body1, body2);
            hinge.Initialize(axis, twistLimit);
            j.angularParts.Add(hinge);
            return;
        }
        // One round cone serves both swing axes, so the wider limit rules: 30 and 60 give 60. If
        // either axis is free this is 180 and no cone is made.
        float swing = MathF.Max(SwingOf(j.angularYMotion, j.angularYLimit), SwingOf(j.angularZMotion, j.angularZLimit));
        if (swing < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
            j.angularParts.Add(cone);
        }
        if (twist != ConfigurableJointMotion.Free)
        {
            var twistAngle = world.CreateConstraint<TwistAngle>(body1, body2);
            twistAngle.Initialize(axis, axis, twistLimit);
            j.angularParts.Add(twistAngle);
        }
    }

    /// <summary>
    /// Limits are clamped below 180, so only a free axis reaches the value that leaves out the
    /// cone.
    /// </summary>
    private static float SwingOf(ConfigurableJointMotion motion, SoftJointLimit limit) => motion switch
    {
        ConfigurableJointMotion.Free => 180f,
        ConfigurableJointMotion.Locked => LOCKED_SWING_DEGREES,
        _ => MathX.Clamp(MathF.Abs(limit.limit), LOCKED_SWING_DEGREES, 179f),
    };
}
