/*
 * Builds the bodies of four ground demons out of simple solids hung on named bones, and returns
 * them as templates with their hit boxes. The four figure methods follow one order: make the
 * template root, wrap it in a rig builder, make the bones parent first, hang coloured parts on
 * them by bone name, and call Finish last for the head and separated body that go into the
 * DemonFigure. Shapes are given in their bone's own space, with the joint at the origin, so they
 * turn with it. Private helpers build the heads, horns, claws and mirrored limbs from a few
 * measures; the only state shared between calls is read-only colours.
 */
using Tidefire.Content.Stages;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using B = Tidefire.Content.Demons.DemonBones;

namespace Tidefire.Content.Demons;

/// <summary>
/// The four demon figures, low-poly in vertex colours (dark red and purple skin, bone horns and claws, glowing
/// yellow eyes), all on the bones of <see cref="DemonBones"/>: the crawler low and wide on four limbs, the melee
/// attacker upright and heavy with claws and a club, the jumper lean on long legs, the explosive demon round and
/// swollen with glowing blisters. Each comes with the box its sword trigger covers. Metres, +z is its front.
/// </summary>
internal static class DemonLooks
{
    private static readonly Color Horn = new(0.88f, 0.82f, 0.68f);
    private static readonly Color Eye = new(1f, 0.92f, 0.25f);
    private static readonly Color Mouth = new(0.12f, 0.02f, 0.03f);
    private static readonly Color Blood = new(0.55f, 0.02f, 0.04f, 1f);

    public static DemonFigure Crawler(Material figures)
    {
        var skin = new Color(0.46f, 0.07f, 0.08f);
        var dark = new Color(0.26f, 0.04f, 0.06f);
        var root = GameObject.CreateTemplate("Crawler");
        var rig = new DemonRigBuilder(root);
        // The Idle and Run clips key the hips' position from a hipsRest argument, so whoever
        // builds those clips must pass this same offset, or the figure jumps to another height
        // once a clip plays.
        rig.Bone(B.HIPS, null, new Vector3(0f, 0.55f, -0.3f));
        rig.Bone(B.CHEST, B.HIPS, new Vector3(0f, 0.05f, 0.55f));
        rig.Head(B.CHEST, new Vector3(0f, 0.05f, 0.35f));
        rig.Part(B.HIPS, skin, b => b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.6f, 0.34f, 0.62f)));
        rig.Part(B.CHEST, skin, b => b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.78f, 0.42f, 0.6f)));
        rig.Part(B.CHEST, dark, b =>
        {
            // A top radius of 0 makes each cylinder a spike; the three stand along the spine at z
            // = −0.2, 0 and 0.2.
            for (int i = 0; i < 3; i++) b.Cylinder(new Vector3(0f, 0.2f, -0.2f + i * 0.2f), 0.07f, 0f, 0.22f, 4, false);
        });
        CrawlerHead(rig, skin);
        // Joint height and limb length together must reach the ground: hips 0.55 + chest 0.05 −
        // joint 0.05 − limbs 0.28 and 0.26 leaves the front limbs ending at 0.01 m.
        Limbs(rig, B.CHEST, new Vector3(0.38f, -0.05f, 0.1f), 0.28f, 0.26f, 0.09f, skin, dark, claws: true);
        Limbs(rig, B.HIPS, new Vector3(0.3f, -0.05f, 0f), 0.26f, 0.25f, 0.1f, skin, dark, claws: false, legs: true);
        var (head, separated) = rig.Finish(figures, Blood);
        // Half the height equals the centre's y, so the box starts at the ground: 0.65 ± 0.65
        // gives 0 to 1.3 m. It runs from z = −0.75 to 0.95, longer to the front where the head is.
        return new DemonFigure(root, head, separated, new Vector3(0f, 0.65f, 0.1f), new Vector3(1.1f, 1.3f, 1.7f));
    }

    public static DemonFigure MeleeAttacker(Material figures)
    {
        var skin = new Color(0.38f, 0.07f, 0.2f);
        var dark = new Color(0.2f, 0.04f, 0.12f);
        var root = GameObject.CreateTemplate("Melee Attacker");
        var rig = new DemonRigBuilder(root);
        rig.Bone(B.HIPS, null, new Vector3(0f, 0.95f, 0f));
        rig.Bone(B.CHEST, B.HIPS, new Vector3(0f, 0.25f, 0f));
        rig.Head(B.CHEST, new Vector3(0f, 0.55f, 0.06f));
        rig.Part(B.HIPS, dark, b => b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.3f, 0.34f)));
        rig.Part(B.CHEST, skin, b => b.Box(new Vector3(0f, 0.28f, 0f), new Vector3(0.78f, 0.5f, 0.45f)));
        rig.Part(B.CHEST, dark, b => b.Box(new Vector3(0f, 0.2f, 0.2f), new Vector3(0.45f, 0.3f, 0.1f)), castsShadow: false);
        UprightHead(rig, skin, 0.34f, 0.26f);
        Limbs(rig, B.CHEST, new Vector3(0.45f, 0.45f, 0f), 0.36f, 0.34f, 0.11f, skin, dark, claws: true);
        // The club hangs on the right forearm bone, which the Limbs call above makes, so it must
        // come after that call; the MeleeClub clip then swings it by turning that bone. It runs
        // from y = −0.25 to −0.95 with its thick end lowest, and so overlaps the 0.34 m forearm by
        // 0.09 m, as if gripped.
        rig.Part(B.FORE_R, new Color(0.34f, 0.21f, 0.11f), b =>
        {
            b.Cylinder(new Vector3(0f, -0.95f, 0.05f), 0.12f, 0.05f, 0.7f, 6);
            b.Box(new Vector3(0f, -0.85f, 0.05f), new Vector3(0.3f, 0.08f, 0.08f));
        });
        Limbs(rig, B.HIPS, new Vector3(0.17f, -0.05f, 0f), 0.45f, 0.45f, 0.12f, skin, dark, claws: false, legs: true);
        var (head, separated) = rig.Finish(figures, Blood);
        return new DemonFigure(root, head, separated, new Vector3(0f, 1.0f, 0f), new Vector3(1.0f, 2.0f, 0.8f));
    }

    public static DemonFigure Jumper(Material figures)
    {
        var skin = new Color(0.3f, 0.1f, 0.4f);
        var dark = new Color(0.16f, 0.05f, 0.22f);
        var root = GameObject.CreateTemplate("Jumper");
        var rig = new DemonRigBuilder(root);
        rig.Bone(B.HIPS, null, new Vector3(0f, 1.15f, 0f));
        rig.Bone(B.CHEST, B.HIPS, new Vector3(0f, 0.22f, 0f));
        rig.Head(B.CHEST, new Vector3(0f, 0.42f, 0.05f));
        rig.Part(B.HIPS, dark, b => b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.22f, 0.22f)));
        rig.Part(B.CHEST, skin, b => b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.42f, 0.26f)));
        UprightHead(rig, skin, 0.26f, 0.34f);
        Limbs(rig, B.CHEST, new Vector3(0.26f, 0.36f, 0f), 0.4f, 0.42f, 0.06f, skin, dark, claws: true);
        // The long legs set the hip height: 1.15 − 0.05 − 0.55 − 0.55 = 0, so a change to either
        // length needs the same change to the hips.
        Limbs(rig, B.HIPS, new Vector3(0.13f, -0.05f, 0f), 0.55f, 0.55f, 0.07f, skin, dark, claws: false, legs: true);
        var (head, separated) = rig.Finish(figures, Blood);
        return new DemonFigure(root, head, separated, new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 2.2f, 0.7f));
    }

    public static DemonFigure Explosive(Material figures)
    {
        var skin = new Color(0.52f, 0.12f, 0.1f);
        var dark = new Color(0.3f, 0.06f, 0.06f);
        var glow = new Color(1f, 0.55f, 0.1f);
        var root = GameObject.CreateTemplate("Explosive Demon");
        var rig = new DemonRigBuilder(root);
        rig.Bone(B.HIPS, null, new Vector3(0f, 0.45f, 0f));
        rig.Bone(B.CHEST, B.HIPS, new Vector3(0f, 0.55f, 0f));
        rig.Head(B.CHEST, new Vector3(0f, 0.22f, 0.12f));
        rig.Part(B.HIPS, skin, b => b.Ellipsoid(new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.5f, 0.5f), 10, 7));
        // The blisters share the hips bone with the belly so that they stay on its skin; the
        // shudder clip turns only the chest and arms.
        rig.Part(B.HIPS, glow, b =>
        {
            b.Sphere(new Vector3(0.3f, 0.45f, 0.35f), 0.09f, 5, 3);
            b.Sphere(new Vector3(-0.25f, 0.2f, 0.42f), 0.11f, 5, 3);
            b.Sphere(new Vector3(0.05f, 0.6f, -0.4f), 0.1f, 5, 3);
            b.Sphere(new Vector3(-0.42f, 0.45f, -0.1f), 0.08f, 5, 3);
        });
        rig.Part(B.CHEST, dark, b => b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.2f, 0.3f)));
        UprightHead(rig, skin, 0.26f, 0.22f);
        Limbs(rig, B.CHEST, new Vector3(0.42f, 0f, 0.05f), 0.18f, 0.18f, 0.07f, skin, dark, claws: true);
        Limbs(rig, B.HIPS, new Vector3(0.22f, -0.03f, 0f), 0.2f, 0.2f, 0.1f, skin, dark, claws: false, legs: true);
        var (head, separated) = rig.Finish(figures, Blood);
        // The box is centred on the belly: hips at 0.45 plus the ellipsoid's 0.3 gives 0.75.
        return new DemonFigure(root, head, separated, new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 1.5f, 1.2f));
    }

    private static void CrawlerHead(DemonRigBuilder rig, Color skin)
    {
        rig.Part(B.HEAD, skin, b => b.Box(new Vector3(0f, 0f, 0.05f), new Vector3(0.42f, 0.3f, 0.4f)));
        rig.Part(B.HEAD, Mouth, b => b.Box(new Vector3(0f, -0.1f, 0.24f), new Vector3(0.3f, 0.06f, 0.04f)), castsShadow: false);
        // The eyes reach z = 0.265 while the head's front face is at 0.25; standing proud keeps
        // them from being hidden in the head or flickering against it.
        rig.Part(B.HEAD, Eye, b =>
        {
            b.Box(new Vector3(-0.1f, 0.05f, 0.255f), new Vector3(0.09f, 0.05f, 0.02f));
            b.Box(new Vector3(0.1f, 0.05f, 0.255f), new Vector3(0.09f, 0.05f, 0.02f));
        }, castsShadow: false);
        rig.Part(B.HEAD, Horn, b =>
        {
            Horns(b, new Vector3(0.16f, 0.12f, 0f), 0.06f, 0.3f, 35f);
        });
    }

    private static void UprightHead(DemonRigBuilder rig, Color skin, float width, float height)
    {
        // Raising the box by half its height puts its underside on the joint, so the head nods
        // from the neck. Its front face is at 0.45 of the width, and the mouth and eyes are
        // centred at 0.46 to stand just proud of it at the widths used here.
        rig.Part(B.HEAD, skin, b => b.Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width * 0.9f)));
        rig.Part(B.HEAD, Mouth, b => b.Box(new Vector3(0f, height * 0.22f, width * 0.46f), new Vector3(width * 0.6f, 0.05f, 0.03f)), castsShadow: false);
        rig.Part(B.HEAD, Eye, b =>
        {
            b.Box(new Vector3(-width * 0.22f, height * 0.6f, width * 0.46f), new Vector3(width * 0.22f, 0.05f, 0.02f));
            b.Box(new Vector3(width * 0.22f, height * 0.6f, width * 0.46f), new Vector3(width * 0.22f, 0.05f, 0.02f));
        }, castsShadow: false);
        rig.Part(B.HEAD, Horn, b => Horns(b, new Vector3(width * 0.4f, height * 0.85f, 0f), width * 0.16f, height * 0.9f, 25f));
    }

    /// <summary>Two cones leaning outwards by <paramref name="lean"/> degrees from the given right-hand root.</summary>
    private static void Horns(MeshBuilder b, Vector3 rightRoot, float radius, float length, float lean)
    {
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var at = new Vector3(rightRoot.X * side, rightRoot.Y, rightRoot.Z);
            // Row vectors apply the left matrix first, so the horn tilts about its own root and is
            // then moved into place. The sign turns the right horn's tip towards +x and the left
            // one's towards −x.
            b.matrix = Matrix4x4.CreateRotationZ(-side * lean * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
            b.Cylinder(Vector3.Zero, radius, 0f, length, 5, false);
        }
        // The matrix stays set on the builder, so without this reset shapes added afterwards would
        // be tilted and shifted like the last horn.
        b.matrix = Matrix4x4.Identity;
    }

    /// <summary>
    /// A claw pointing forward (+z) in the box of <paramref name="size"/> round <paramref name="centre"/>: four faces,
    /// a flat underside and a ridge rising to the back, a pixel or two across from the camera. It spans exactly that
    /// box, so a forearm's piece is as large as before, collider and all.
    /// </summary>
    private static void Claw(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 lo = centre - h, hi = centre + h;
        var left = new Vector3(lo.X, lo.Y, lo.Z);
        var right = new Vector3(hi.X, lo.Y, lo.Z);
        var ridge = new Vector3(centre.X, hi.Y, lo.Z);
        var tip = new Vector3(centre.X, lo.Y, hi.Z);
        var colour = b.color;
        StageShapes.FlatTriangle(b, left, right, tip, -Vector3.UnitY, colour);
        StageShapes.FlatTriangle(b, left, right, ridge, -Vector3.UnitZ, colour);
        // The slanted normals are fixed numbers that suit the proportions Limbs passes: for 0.025
        // × 0.03 × 0.14 the left face's true direction is about (−1, 0.42, 0.09). A claw of other
        // proportions needs other normals to be lit correctly.
        StageShapes.FlatTriangle(b, left, ridge, tip, new Vector3(-1f, 0.4f, 0.1f), colour);
        StageShapes.FlatTriangle(b, right, ridge, tip, new Vector3(1f, 0.4f, 0.1f), colour);
    }

    /// <summary>A pair of hanging two-bone limbs from <paramref name="parent"/>, mirrored about x.</summary>
    private static void Limbs(DemonRigBuilder rig, string parent, Vector3 rightJoint, float upper, float lower, float radius,
        Color skin, Color dark, bool claws, bool legs = false)
    {
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            bool right = side > 0f;
            string top = legs ? (right ? B.LEG_R : B.LEG_L) : (right ? B.ARM_R : B.ARM_L);
            string end = legs ? (right ? B.SHIN_R : B.SHIN_L) : (right ? B.FORE_R : B.FORE_L);
            // Clips find bones by path, so arms must hang from the chest and legs from the hips,
            // as the DemonBones paths say; under another parent the tracks would not match.
            rig.Bone(top, parent, new Vector3(rightJoint.X * side, rightJoint.Y, rightJoint.Z));
            rig.Bone(end, top, new Vector3(0f, -upper, 0f));
            rig.Part(top, skin, b => b.Cylinder(new Vector3(0f, -upper, 0f), radius * 0.85f, radius, upper, 6));
            // The lower segment starts at 0.85 of the radius, where the upper one ended, so the
            // two meet without a step at the elbow or knee.
            rig.Part(end, dark, b => b.Cylinder(new Vector3(0f, -lower, 0f), radius * 0.7f, radius * 0.85f, lower, 6));
            if (claws)
                rig.Part(end, Horn, b =>
                {
                    for (int i = -1; i <= 1; i++)
                        Claw(b, new Vector3(i * radius * 0.6f, -lower - 0.04f, radius * 0.8f), new Vector3(0.025f, 0.03f, 0.14f));
                }, seenFar: false);
            else
                rig.Part(end, dark, b => b.Box(new Vector3(0f, -lower + 0.02f, radius * 0.6f), new Vector3(radius * 1.8f, 0.05f, radius * 3f)), standingShadow: false);
        }
    }
}
