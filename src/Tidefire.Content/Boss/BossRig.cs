/*
 * Builds the boss's bones, body and glow in code and returns the root object, which BossKit then
 * fits with collider, animator and brain. Create makes the bones from parent to child, and the Add
 * methods hang simple shapes on them, placed in the space of the bone they are given. Shapes
 * gather in two builders, one for the lit body and one for the glow, and at the end each builder
 * is applied to its own renderer. Bone names must match the paths in SamuraiRigBones, since the
 * clips and the ball hand are looked up by them.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using B = Tidefire.Content.Figures.SamuraiRigBones;

namespace Tidefire.Content.Boss;

/// <summary>
/// The demon lord as a rig: a bone hierarchy under a root with his feet at its origin, facing +z, about 3.7 m tall
/// to the tips of his horns. His body is dark red hide under plates of blackened armour with bronze rims: a
/// horned helm-like head, great pauldrons, a breastplate with a glowing core, gauntlets, a plated skirt and
/// greaves. Two renderers draw him: the lit body in vertex colours (on the level's figure material) and the
/// unlit glow (chest core, eyes, the cracks in his armour) on one material of its own. Sizes in metres.
/// </summary>
internal static class BossRig
{
    /// <summary>
    /// Colours travel with each part into the builder, not through the material. The body's
    /// material is shared with the level, so recolour him here and leave that material alone.
    /// </summary>
    private static readonly Color Hide = new(0.33f, 0.07f, 0.07f);
    private static readonly Color Armour = new(0.10f, 0.09f, 0.12f);
    private static readonly Color ArmourLight = new(0.18f, 0.16f, 0.21f);
    private static readonly Color Rim = new(0.46f, 0.31f, 0.14f);
    private static readonly Color Horn = new(0.86f, 0.80f, 0.66f);
    private static readonly Color HornTip = new(0.22f, 0.16f, 0.14f);
    private static readonly Color Claw = new(0.12f, 0.10f, 0.10f);

    /// <summary>The colour of his core, eyes and armour cracks, and of his balls' fire.</summary>
    public static readonly Color Glow = new(0.95f, 0.28f, 1f);

    /// <summary>
    /// Makes a new skeleton, new meshes and a new glow material on each call. The name goes to the
    /// root alone; bones, meshes and the glow object have fixed names.
    /// </summary>
    public static GameObject Create(string name, Material figures)
    {
        var root = new GameObject(name);
        var t = root.transform;
        // Offsets add up from the ground: hips 1.55 m, spine 1.75, chest 2.05, neck 2.65 and head
        // 2.75. Bones start without rotation, so the clips' angles count from this upright pose
        // with limbs hanging straight down.
        var hips = Bone(t, B.HIPS, new Vector3(0f, BossBones.HIP_HEIGHT, 0f));
        var spine = Bone(hips, B.SPINE, new Vector3(0f, 0.2f, 0f));
        var chest = Bone(spine, B.CHEST, new Vector3(0f, BossBones.SPINE_LENGTH, 0f));
        var neck = Bone(chest, B.NECK, new Vector3(0f, 0.6f, 0.05f));
        var head = Bone(neck, B.HEAD, new Vector3(0f, 0.1f, 0.02f));

        // Two builders because there are two materials. A part's builder decides whether it is lit
        // or glows, whatever its colour.
        var body = new RigidSkinBuilder();
        var glow = new RigidSkinBuilder();
        AddTorso(body, glow, hips, spine, chest, neck);
        AddHead(body, glow, head);
        // The sign mirrors x: 1 builds his right side at +x, -1 his left.
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            bool right = side > 0f;
            var shoulder = Bone(chest, right ? B.SHOULDER_R : B.SHOULDER_L, new Vector3(0.62f * side, 0.48f, 0f));
            var upperArm = Bone(shoulder, right ? B.UPPER_ARM_R : B.UPPER_ARM_L, new Vector3(0.1f * side, -0.05f, 0f));
            // Each limb bone hangs from the one above by that limb's length, the same constant
            // that sizes its mesh, so joints and flesh stay together when proportions change.
            var lowerArm = Bone(upperArm, right ? B.LOWER_ARM_R : B.LOWER_ARM_L, new Vector3(0f, -BossBones.UPPER_ARM_LENGTH, 0f));
            var hand = Bone(lowerArm, right ? B.HAND_R : B.HAND_L, new Vector3(0f, -BossBones.LOWER_ARM_LENGTH, 0f));
            AddArm(body, glow, shoulder, upperArm, lowerArm, hand, side);

            var upperLeg = Bone(hips, right ? B.UPPER_LEG_R : B.UPPER_LEG_L, new Vector3(0.26f * side, -0.08f, 0f));
            var lowerLeg = Bone(upperLeg, right ? B.LOWER_LEG_R : B.LOWER_LEG_L, new Vector3(0f, -BossBones.UPPER_LEG_LENGTH, 0f));
            // The ankle ends 0.01 m above the root: 1.55 - 0.08 - 0.76 - 0.7. Keep that sum near
            // zero when changing leg lengths, or he floats or sinks.
            var foot = Bone(lowerLeg, right ? B.FOOT_R : B.FOOT_L, new Vector3(0f, -BossBones.LOWER_LEG_LENGTH, 0f));
            AddLeg(body, upperLeg, lowerLeg, foot);
        }
        // Must follow the loop, which makes the right hand. The lookup walks the full path from
        // the root, so it also relies on the bones being nested as the path says. BossKit finds
        // this bone by the same path to hold the ball.
        Bone(t.Find(B.HAND_R)!, BossBones.BALL_HAND, new Vector3(0f, -0.2f, 0.16f));

        var bodyRenderer = root.AddComponent<RigidSkinRenderer>();
        bodyRenderer.sharedMaterial = figures;
        body.ApplyTo(bodyRenderer, "Demon Lord");
        var glowObject = new GameObject("Glow");
        // Attached without keeping its world position, so the glow shares the root's space and
        // lies exactly over the body.
        glowObject.transform.SetParent(t, false);
        var glowRenderer = glowObject.AddComponent<RigidSkinRenderer>();
        // White leaves the tint to the colour given with each part.
        glowRenderer.sharedMaterial = new Material(Shaders.UNLIT, Color.white) { name = "Demon Lord Glow" };
        glow.ApplyTo(glowRenderer, "Demon Lord Glow");
        return root;
    }

    /// <summary>
    /// Boxes are given by centre and full size, cylinders by the centre of their base, lower and
    /// upper radius and height, rising along y.
    /// </summary>
    private static void AddTorso(RigidSkinBuilder body, RigidSkinBuilder glow, Transform hips, Transform spine, Transform chest, Transform neck)
    {
        body.Add(hips, new MeshBuilder().Box(new Vector3(0f, 0f, 0f), new Vector3(0.72f, 0.34f, 0.48f)).ToMesh("Part"), Hide);
        // The plated skirt: a front, a back and two side tassets hanging from the belt.
        body.Add(hips, new MeshBuilder().Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.8f, 0.12f, 0.54f)).ToMesh("Part"), Rim);
        // The tassets belong to the hips and not to the thighs, so they hang still while the legs
        // swing beneath them.
        body.Add(hips, new MeshBuilder().Box(new Vector3(0f, -0.22f, 0.27f), new Vector3(0.46f, 0.5f, 0.06f)).ToMesh("Part"), Armour);
        body.Add(hips, new MeshBuilder().Box(new Vector3(0f, -0.22f, -0.27f), new Vector3(0.56f, 0.5f, 0.06f)).ToMesh("Part"), Armour);
        foreach (float side in stackalloc[] { 1f, -1f })
            body.Add(hips, new MeshBuilder().Box(new Vector3(0.42f * side, -0.18f, 0f), new Vector3(0.08f, 0.46f, 0.5f)).ToMesh("Part"), ArmourLight);
        body.Add(spine, new MeshBuilder().Cylinder(Vector3.Zero, 0.3f, 0.38f, BossBones.SPINE_LENGTH, 8).ToMesh("Part"), Hide);
        // Breastplate and back plate, broad at the shoulders.
        body.Add(chest, new MeshBuilder().Box(new Vector3(0f, 0.28f, 0f), new Vector3(1.0f, 0.62f, 0.6f)).ToMesh("Part"), Armour);
        body.Add(chest, new MeshBuilder().Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.86f, 0.14f, 0.56f)).ToMesh("Part"), ArmourLight);
        body.Add(chest, new MeshBuilder().Box(new Vector3(0f, 0.58f, 0f), new Vector3(0.9f, 0.06f, 0.5f)).ToMesh("Part"), Rim);
        // A quarter turn about its own base lays the disc's axis along +z, making a bronze ring on
        // the breastplate from 0.29 to 0.33 m forward.
        body.Add(chest, new MeshBuilder().Cylinder(new Vector3(0f, 0.22f, 0.29f), 0.2f, 0.2f, 0.04f, 10).ToMesh("Part"), Rim,
            Matrix4x4.CreateRotationX(MathF.PI * 0.5f, new Vector3(0f, 0.22f, 0.29f)));
        // The core's front reaches 0.31 + 0.15 = 0.46 m, well out of the ring, so it shows from
        // the side too.
        glow.Add(chest, new MeshBuilder().Sphere(new Vector3(0f, 0.24f, 0.31f), 0.15f, 10, 7).ToMesh("Part"), Glow);
        // Cracks of fire down the breastplate from the core.
        glow.Add(chest, new MeshBuilder().Box(new Vector3(0.16f, 0.06f, 0.302f), new Vector3(0.03f, 0.22f, 0.01f)).ToMesh("Part"), Glow,
            Matrix4x4.CreateRotationZ(0.5f, new Vector3(0.16f, 0.06f, 0.302f)));
        // The breastplate's face is at 0.3 m and this sliver's front at 0.307, just proud of it so
        // that the plate does not hide it. Turning about its own centre tilts it without moving
        // it.
        glow.Add(chest, new MeshBuilder().Box(new Vector3(-0.14f, 0.44f, 0.302f), new Vector3(0.03f, 0.2f, 0.01f)).ToMesh("Part"), Glow,
            Matrix4x4.CreateRotationZ(-0.6f, new Vector3(-0.14f, 0.44f, 0.302f)));
        // Starts 8 cm below the neck joint, inside the breastplate, and ends 2 cm above the head
        // joint, so no gap opens when the head nods.
        body.Add(neck, new MeshBuilder().Cylinder(new Vector3(0f, -0.08f, 0f), 0.17f, 0.15f, 0.2f, 8, false).ToMesh("Part"), Hide);
    }

    private static void AddHead(RigidSkinBuilder body, RigidSkinBuilder glow, Transform head)
    {
        body.Add(head, new MeshBuilder().Box(new Vector3(0f, 0.2f, 0.02f), new Vector3(0.46f, 0.42f, 0.44f)).ToMesh("Part"), Hide);
        // The helm: a brow ridge, cheek guards and a jaw with tusks.
        body.Add(head, new MeshBuilder().Box(new Vector3(0f, 0.36f, 0.05f), new Vector3(0.54f, 0.16f, 0.46f)).ToMesh("Part"), Armour);
        body.Add(head, new MeshBuilder().Box(new Vector3(0f, 0.27f, 0.25f), new Vector3(0.5f, 0.06f, 0.06f)).ToMesh("Part"), Rim);
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            body.Add(head, new MeshBuilder().Box(new Vector3(0.25f * side, 0.14f, 0.08f), new Vector3(0.06f, 0.28f, 0.34f)).ToMesh("Part"), Armour);
            // The tusk is rooted inside the jaw block added below, which spans -0.02 to 0.08 m in
            // height, and comes out through its top.
            body.Add(head, new MeshBuilder().Cylinder(new Vector3(0.12f * side, 0.02f, 0.22f), 0.035f, 0.005f, 0.14f, 5).ToMesh("Part"), Horn);
            // The eye's front is at 0.255 m against 0.24 for the face, so it stands out from the
            // hide.
            glow.Add(head, new MeshBuilder().Box(new Vector3(0.11f * side, 0.22f, 0.245f), new Vector3(0.1f, 0.035f, 0.02f)).ToMesh("Part"), Glow);
            // Horns: out from the temples, then sweeping up.
            var baseAt = new Vector3(0.24f * side, 0.4f, 0f);
            // A negative turn about z leans the upright cylinder towards +x; multiplying by the
            // side makes it lean outwards on both sides.
            var outward = Matrix4x4.CreateRotationZ(-1.1f * side, baseAt);
            body.Add(head, new MeshBuilder().Cylinder(baseAt, 0.1f, 0.07f, 0.3f, 7).ToMesh("Part"), Horn, outward);
            // Where the first piece ends: 0.3 m long at 1.1 radians reaches about 0.27 out and
            // 0.14 up. The bend sits slightly lower so the pieces overlap. Change length or angle
            // and this offset must follow.
            var bend = baseAt + new Vector3(0.27f * side, 0.1f, 0f);
            var upward = Matrix4x4.CreateRotationZ(-0.3f * side, bend);
            body.Add(head, new MeshBuilder().Cylinder(bend, 0.075f, 0.045f, 0.32f, 7).ToMesh("Part"), Horn, upward);
            // Found the same way: 0.32 m at 0.3 radians gives about 0.09 out and 0.31 up. The last
            // piece leans back inwards, hence the opposite sign of its angle.
            var tip = bend + new Vector3(0.1f * side, 0.3f, 0f);
            body.Add(head, new MeshBuilder().Cylinder(tip, 0.045f, 0.004f, 0.24f, 6).ToMesh("Part"), HornTip, Matrix4x4.CreateRotationZ(0.15f * side, tip));
        }
        body.Add(head, new MeshBuilder().Box(new Vector3(0f, 0.03f, 0.12f), new Vector3(0.4f, 0.1f, 0.3f)).ToMesh("Part"), Armour);
    }

    /// <summary>
    /// Shapes are in each bone's own space, so the side is needed just for those off the centre
    /// line, and the caller must pass bones of that same side.
    /// </summary>
    private static void AddArm(RigidSkinBuilder body, RigidSkinBuilder glow, Transform shoulder, Transform upperArm, Transform lowerArm, Transform hand, float side)
    {
        // Layered pauldron with a spike.
        body.Add(shoulder, new MeshBuilder().Ellipsoid(new Vector3(0.08f * side, 0.02f, 0f), new Vector3(0.32f, 0.22f, 0.34f), 10, 6).ToMesh("Part"), Armour);
        body.Add(shoulder, new MeshBuilder().Box(new Vector3(0.2f * side, -0.12f, 0f), new Vector3(0.12f, 0.2f, 0.6f)).ToMesh("Part"), ArmourLight);
        body.Add(shoulder, new MeshBuilder().Cylinder(new Vector3(0.12f * side, 0.16f, 0f), 0.07f, 0.005f, 0.34f, 6).ToMesh("Part"), HornTip,
            Matrix4x4.CreateRotationZ(-0.5f * side, new Vector3(0.12f * side, 0.16f, 0f)));
        // The base sits at the elbow and the cylinder rises to the shoulder joint, so the first
        // radius, 0.16, is the elbow's.
        body.Add(upperArm, new MeshBuilder().Cylinder(new Vector3(0f, -BossBones.UPPER_ARM_LENGTH, 0f), 0.16f, 0.2f, BossBones.UPPER_ARM_LENGTH, 8).ToMesh("Part"), Hide);
        // Gauntlet over the forearm, with a glowing seam.
        body.Add(lowerArm, new MeshBuilder().Cylinder(new Vector3(0f, -BossBones.LOWER_ARM_LENGTH, 0f), 0.17f, 0.2f, BossBones.LOWER_ARM_LENGTH - 0.05f, 8).ToMesh("Part"), Armour);
        // The gauntlet stops 5 cm short of the elbow; this cuff spans 3 to 13 cm below the joint
        // and covers its open edge.
        body.Add(lowerArm, new MeshBuilder().Box(new Vector3(0f, -0.08f, 0f), new Vector3(0.44f, 0.1f, 0.44f)).ToMesh("Part"), Rim);
        // The seam's outer corner lies about 0.197 m from the arm's axis, where the gauntlet's
        // radius is about 0.184, so a thin strip shows through.
        glow.Add(lowerArm, new MeshBuilder().Box(new Vector3(0.15f * side, -0.35f, 0.1f), new Vector3(0.02f, 0.3f, 0.03f)).ToMesh("Part"), Glow);
        body.Add(hand, new MeshBuilder().Box(new Vector3(0f, -0.1f, 0.02f), new Vector3(0.24f, 0.22f, 0.26f)).ToMesh("Part"), Hide);
        // Three claws, 7 cm apart. The 2.6 radian turn tips them from pointing up to pointing down
        // and somewhat forwards.
        for (int k = -1; k <= 1; k++)
            body.Add(hand, new MeshBuilder().Cylinder(new Vector3(0.07f * k, -0.2f, 0.1f), 0.035f, 0.005f, 0.14f, 5).ToMesh("Part"), Claw,
                Matrix4x4.CreateRotationX(2.6f, new Vector3(0.07f * k, -0.2f, 0.1f)));
    }

    /// <summary>
    /// Takes no side, because each shape is symmetrical about the leg's own centre line, and no
    /// glow builder, as the legs have no glowing parts.
    /// </summary>
    private static void AddLeg(RigidSkinBuilder body, Transform upperLeg, Transform lowerLeg, Transform foot)
    {
        body.Add(upperLeg, new MeshBuilder().Cylinder(new Vector3(0f, -BossBones.UPPER_LEG_LENGTH, 0f), 0.2f, 0.25f, BossBones.UPPER_LEG_LENGTH, 8).ToMesh("Part"), Hide);
        // A ball centred on the knee joint looks the same at any bend, and it fills the 5 cm left
        // open above the shin.
        body.Add(lowerLeg, new MeshBuilder().Sphere(Vector3.Zero, 0.19f, 8, 6).ToMesh("Part"), Armour);
        body.Add(lowerLeg, new MeshBuilder().Cylinder(new Vector3(0f, -BossBones.LOWER_LEG_LENGTH, 0f), 0.2f, 0.17f, BossBones.LOWER_LEG_LENGTH - 0.05f, 8).ToMesh("Part"), Armour);
        body.Add(lowerLeg, new MeshBuilder().Box(new Vector3(0f, -0.3f, 0.17f), new Vector3(0.2f, 0.46f, 0.08f)).ToMesh("Part"), ArmourLight);
        // Set 0.1 m forward of the ankle, the boot reaches 0.35 m in front and 0.15 behind.
        body.Add(foot, new MeshBuilder().Box(new Vector3(0f, -0.03f, 0.1f), new Vector3(0.34f, 0.14f, 0.5f)).ToMesh("Part"), Armour);
        // Each toe claw starts inside the boot and shows for the 7 cm from 0.35 to 0.42 m.
        for (int k = -1; k <= 1; k++)
            body.Add(foot, new MeshBuilder().Box(new Vector3(0.1f * k, -0.06f, 0.37f), new Vector3(0.06f, 0.06f, 0.1f)).ToMesh("Part"), Claw);
        body.Add(foot, new MeshBuilder().Box(new Vector3(0f, 0.06f, 0.05f), new Vector3(0.36f, 0.05f, 0.3f)).ToMesh("Part"), Rim);
    }

    /// <summary>
    /// Only the last name of the path goes to the new object; its real place comes from the parent.
    /// The caller must pass the parent that the path implies, or lookups by path will miss the
    /// bone.
    /// </summary>
    private static Transform Bone(Transform parent, string path, Vector3 localPosition)
    {
        var bone = new GameObject(B.NameOf(path)).transform;
        // Joining without keeping the world position leaves rotation and scale neutral under the
        // parent; the offset is then set in the parent's space.
        bone.SetParent(parent, false);
        bone.localPosition = localPosition;
        return bone;
    }
}
