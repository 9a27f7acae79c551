using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Content.Figures;

/// <summary>
/// The samurai's ragdoll: a rigid body and a collider (boxes for the trunk, capsules for head and limbs) on eleven
/// bones, each limb tied to the body part above it by a <see cref="ConfigurableJoint"/> at its bone's origin
/// (positions locked, swing and twist limited, degrees). Bodies are added parents first, so after a physics step
/// a parent's pose is written before its children's. While he runs the bodies are kinematic and the colliders off
/// (PlayerMovement.ToggleRagdoll); at death they fall. A quarter second after the level starts each joint's
/// swing is locked (<see cref="JointConfig"/>), so at death the limbs keep their pose and only twist. Masses in kilograms, sizes in metres.
/// </summary>
internal static class SamuraiRigRagdoll
{
    public static void AddTo(Transform root)
    {
        var hips = Part(root, SamuraiRigBones.HIPS, 12f, null);
        Box(hips, new Vector3(0f, -0.06f, 0f), new Vector3(0.30f, 0.24f, 0.22f));
        var chest = Part(root, SamuraiRigBones.CHEST, 14f, hips);
        Box(chest, new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.42f, 0.22f));
        Limit(chest.GetComponent<ConfigurableJoint>()!, 25f, 20f);
        var head = Part(root, SamuraiRigBones.HEAD, 4f, chest);
        Capsule(head, new Vector3(0f, 0.12f, 0f), 0.12f, 0.26f);
        Limit(head.GetComponent<ConfigurableJoint>()!, 30f, 35f);

        foreach (bool right in stackalloc[] { true, false })
        {
            var upperArm = Part(root, right ? SamuraiRigBones.UPPER_ARM_R : SamuraiRigBones.UPPER_ARM_L, 2.5f, chest);
            Capsule(upperArm, new Vector3(0f, -SamuraiRigBones.UPPER_ARM_LENGTH * 0.5f, 0f), 0.06f, SamuraiRigBones.UPPER_ARM_LENGTH);
            Limit(upperArm.GetComponent<ConfigurableJoint>()!, 60f, 80f);
            var lowerArm = Part(root, right ? SamuraiRigBones.LOWER_ARM_R : SamuraiRigBones.LOWER_ARM_L, 2f, upperArm);
            Capsule(lowerArm, new Vector3(0f, -0.17f, 0f), 0.05f, 0.34f);
            Limit(lowerArm.GetComponent<ConfigurableJoint>()!, 20f, 70f);
            var upperLeg = Part(root, right ? SamuraiRigBones.UPPER_LEG_R : SamuraiRigBones.UPPER_LEG_L, 7f, hips);
            Capsule(upperLeg, new Vector3(0f, -SamuraiRigBones.UPPER_LEG_LENGTH * 0.5f, 0f), 0.09f, SamuraiRigBones.UPPER_LEG_LENGTH);
            Limit(upperLeg.GetComponent<ConfigurableJoint>()!, 20f, 60f);
            var lowerLeg = Part(root, right ? SamuraiRigBones.LOWER_LEG_R : SamuraiRigBones.LOWER_LEG_L, 4f, upperLeg);
            Capsule(lowerLeg, new Vector3(0f, -0.24f, 0f), 0.08f, 0.48f);
            Limit(lowerLeg.GetComponent<ConfigurableJoint>()!, 10f, 70f);
        }
    }

    private static GameObject Part(Transform root, string path, float mass, GameObject? parent)
    {
        var bone = root.Find(path)?.gameObject ?? throw new InvalidOperationException($"samurai rig has no bone '{path}'");
        var body = bone.AddComponent<Rigidbody>();
        body.mass = mass;
        body.isKinematic = true;
        body.angularDrag = 0.6f;
        body.drag = 0.05f;
        if (parent != null)
        {
            var joint = bone.AddComponent<ConfigurableJoint>();
            joint.connectedBody = parent.GetComponent<Rigidbody>();
            joint.axis = Vector3.UnitY;
            joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
            joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Limited;
            bone.AddComponent<JointConfig>();
        }
        return bone;
    }

    /// <summary>Twist about the bone's length and the swing cone, in degrees.</summary>
    private static void Limit(ConfigurableJoint joint, float twist, float swing)
    {
        joint.lowAngularXLimit = new SoftJointLimit(-twist);
        joint.highAngularXLimit = new SoftJointLimit(twist);
        joint.angularYLimit = joint.angularZLimit = new SoftJointLimit(swing);
    }

    private static void Box(GameObject bone, Vector3 centre, Vector3 size)
    {
        var box = bone.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        box.enabled = false;
    }

    private static void Capsule(GameObject bone, Vector3 centre, float radius, float height)
    {
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.center = centre;
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = 1;
        capsule.enabled = false;
    }
}
