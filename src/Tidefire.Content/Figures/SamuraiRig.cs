using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Figures;

/// <summary>
/// The samurai as a rig: a bone hierarchy (hips, spine, chest, neck, head; shoulders, arms and hands; legs and
/// feet) under a root object with his feet at its origin, facing −z, and a low-poly body in a kimono and hakama
/// drawn by one <see cref="RigidSkinRenderer"/> in vertex colours. The cape and katana come from
/// <see cref="SamuraiRigGear"/>, the ragdoll from <see cref="SamuraiRigRagdoll"/>. Sizes in metres, about 1.85 m
/// tall with the topknot. His shadow is cast by a copy with fewer facets on the same bones: the map's 4 cm texels
/// show no side of a limb more or less, and it leaves out what lies on another part's surface (the collar, the
/// brows, the soles), whose shadow falls inside that part's.
/// </summary>
internal static class SamuraiRig
{
    private const float SHADOW_DETAIL = 0.6f;

    private static readonly Color Skin = new(0.93f, 0.76f, 0.60f);
    private static readonly Color Hair = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Kimono = new(0.16f, 0.24f, 0.50f);
    private static readonly Color KimonoTrim = new(0.92f, 0.90f, 0.84f);
    private static readonly Color Hakama = new(0.14f, 0.14f, 0.19f);
    private static readonly Color Sash = new(0.85f, 0.72f, 0.30f);
    private static readonly Color Band = new(0.80f, 0.12f, 0.12f);
    private static readonly Color Tabi = new(0.90f, 0.90f, 0.88f);

    /// <summary>Makes the figure: root object <paramref name="name"/> with bones, body skin, cape and katana.</summary>
    public static GameObject Create(string name, Material figures)
    {
        var root = CreateBody(name, figures);
        var t = root.transform;
        // Find walks the bone paths from the root, so these lookups work only after CreateBody and
        // only while its nesting matches the paths in SamuraiRigBones.
        SamuraiRigGear.AddCape(t.Find(SamuraiRigBones.CHEST)!);
        SamuraiRigGear.AddKatana(t.Find(SamuraiRigBones.HAND_R)!, figures);
        return root;
    }

    /// <summary>Bones and the body skin, without the cape and katana.</summary>
    public static GameObject CreateBody(string name, Material figures)
    {
        var root = new GameObject(name);
        var t = root.transform;
        var hips = Bone(t, SamuraiRigBones.HIPS, new Vector3(0f, SamuraiRigBones.HIP_HEIGHT, 0f));
        var spine = Bone(hips, SamuraiRigBones.SPINE, new Vector3(0f, 0.10f, 0f));
        var chest = Bone(spine, SamuraiRigBones.CHEST, new Vector3(0f, 0.20f, 0f));
        var neck = Bone(chest, SamuraiRigBones.NECK, new Vector3(0f, 0.27f, 0f));
        var head = Bone(neck, SamuraiRigBones.HEAD, new Vector3(0f, 0.06f, 0f));

        // The shadow's copy is filled in the same order, so it holds the same bones in the same order.
        var skin = new RigidSkinBuilder();
        var shadowSkin = new RigidSkinBuilder();
        AddTorso(skin, 1f, hips, spine, chest, neck, head);
        AddTorso(shadowSkin, SHADOW_DETAIL, hips, spine, chest, neck, head);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            bool right = side < 0f;
            var shoulder = Bone(chest, right ? SamuraiRigBones.SHOULDER_R : SamuraiRigBones.SHOULDER_L, new Vector3(0.19f * side, 0.22f, 0f));
            var upperArm = Bone(shoulder, right ? SamuraiRigBones.UPPER_ARM_R : SamuraiRigBones.UPPER_ARM_L, new Vector3(0.04f * side, 0f, 0f));
            var lowerArm = Bone(upperArm, right ? SamuraiRigBones.LOWER_ARM_R : SamuraiRigBones.LOWER_ARM_L, new Vector3(0f, -SamuraiRigBones.UPPER_ARM_LENGTH, 0f));
            var hand = Bone(lowerArm, right ? SamuraiRigBones.HAND_R : SamuraiRigBones.HAND_L, new Vector3(0f, -SamuraiRigBones.LOWER_ARM_LENGTH, 0f));
            AddArm(skin, 1f, shoulder, upperArm, lowerArm, hand, side);
            AddArm(shadowSkin, SHADOW_DETAIL, shoulder, upperArm, lowerArm, hand, side);

            var upperLeg = Bone(hips, right ? SamuraiRigBones.UPPER_LEG_R : SamuraiRigBones.UPPER_LEG_L, new Vector3(0.11f * side, -0.05f, 0f));
            var lowerLeg = Bone(upperLeg, right ? SamuraiRigBones.LOWER_LEG_R : SamuraiRigBones.LOWER_LEG_L, new Vector3(0f, -SamuraiRigBones.UPPER_LEG_LENGTH, 0f));
            var foot = Bone(lowerLeg, right ? SamuraiRigBones.FOOT_R : SamuraiRigBones.FOOT_L, new Vector3(0f, -SamuraiRigBones.LOWER_LEG_LENGTH, 0f));
            AddLeg(skin, 1f, upperLeg, lowerLeg, foot);
            AddLeg(shadowSkin, SHADOW_DETAIL, upperLeg, lowerLeg, foot);
        }

        var body = root.AddComponent<RigidSkinRenderer>();
        body.sharedMaterial = figures;
        skin.ApplyTo(body, "Samurai");
        body.farSkin = shadowSkin.Build("Samurai Shadow");
        return root;
    }

    private static void AddTorso(RigidSkinBuilder skin, float detail, Transform hips, Transform spine, Transform chest, Transform neck, Transform head)
    {
        skin.Add(hips, Part(detail, b => b.Cylinder(new Vector3(0f, -0.16f, 0f), 0.20f, 0.17f, 0.24f, 8)), Hakama);
        skin.Add(hips, Part(detail, b => b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.08f, 0.25f))), Sash);
        skin.Add(spine, Part(detail, b => b.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.33f, 0.20f, 0.22f))), Kimono);
        skin.Add(chest, Part(detail, b => b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.40f, 0.27f, 0.25f))), Kimono);
        // The white under-collar crossing on the chest.
        OnSurface(skin, detail, chest, b => b.Box(new Vector3(0f, 0.18f, -0.122f), new Vector3(0.12f, 0.14f, 0.01f)), KimonoTrim);
        skin.Add(chest, Part(detail, b => b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.30f, 0.04f, 0.20f))), KimonoTrim);
        skin.Add(neck, Part(detail, b => b.Cylinder(new Vector3(0f, -0.02f, 0f), 0.05f, 0.05f, 0.09f, 6, false)), Skin);
        skin.Add(head, Part(detail, b => b.Sphere(new Vector3(0f, 0.12f, 0f), 0.12f, 10, 7)), Skin);
        skin.Add(head, Part(detail, b => b.Ellipsoid(new Vector3(0f, 0.165f, 0.025f), new Vector3(0.127f, 0.10f, 0.122f), 10, 5)), Hair);
        skin.Add(head, Part(detail, b => b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.25f, 0.03f, 0.25f))), Band);
        skin.Add(head, Part(detail, b => b.Box(new Vector3(0.05f, 0.13f, 0.14f), new Vector3(0.03f, 0.10f, 0.02f))), Band);
        // The topknot: a short tied tail folded forward over the crown.
        skin.Add(head, Part(detail, b => b.Cylinder(new Vector3(0f, 0.245f, 0.03f), 0.03f, 0.025f, 0.05f, 6)), Hair);
        skin.Add(head, Part(detail, b => b.Box(new Vector3(0f, 0.30f, -0.01f), new Vector3(0.04f, 0.035f, 0.13f))), Hair);
        OnSurface(skin, detail, head, b => b.Box(new Vector3(-0.045f, 0.12f, -0.113f), new Vector3(0.03f, 0.016f, 0.012f)), Hair);
        OnSurface(skin, detail, head, b => b.Box(new Vector3(0.045f, 0.12f, -0.113f), new Vector3(0.03f, 0.016f, 0.012f)), Hair);
    }

    private static void AddArm(RigidSkinBuilder skin, float detail, Transform shoulder, Transform upperArm, Transform lowerArm, Transform hand, float side)
    {
        skin.Add(shoulder, Part(detail, b => b.Box(new Vector3(0.01f * side, 0.0f, 0f), new Vector3(0.12f, 0.08f, 0.22f))), Kimono);
        skin.Add(upperArm, Part(detail, b => b.Box(new Vector3(0f, -0.13f, 0.01f), new Vector3(0.14f, 0.29f, 0.17f))), Kimono);
        skin.Add(lowerArm, Part(detail, b => b.Box(new Vector3(0f, -0.03f, 0.01f), new Vector3(0.15f, 0.09f, 0.18f))), Kimono);
        skin.Add(lowerArm, Part(detail, b => b.Cylinder(new Vector3(0f, -SamuraiRigBones.LOWER_ARM_LENGTH, 0f), 0.038f, 0.045f, 0.22f, 6)), Skin);
        skin.Add(hand, Part(detail, b => b.Box(new Vector3(0f, -0.05f, -0.005f), new Vector3(0.07f, 0.10f, 0.085f))), Skin);
    }

    private static void AddLeg(RigidSkinBuilder skin, float detail, Transform upperLeg, Transform lowerLeg, Transform foot)
    {
        skin.Add(upperLeg, Part(detail, b => b.Cylinder(new Vector3(0f, -SamuraiRigBones.UPPER_LEG_LENGTH, 0f), 0.13f, 0.115f, SamuraiRigBones.UPPER_LEG_LENGTH, 8)), Hakama);
        skin.Add(lowerLeg, Part(detail, b => b.Cylinder(new Vector3(0f, -0.38f, 0f), 0.165f, 0.13f, 0.38f, 8)), Hakama);
        skin.Add(lowerLeg, Part(detail, b => b.Cylinder(new Vector3(0f, -SamuraiRigBones.LOWER_LEG_LENGTH, 0f), 0.045f, 0.05f, 0.06f, 6, false)), Tabi);
        skin.Add(foot, Part(detail, b => b.Box(new Vector3(0f, -0.015f, -0.05f), new Vector3(0.10f, 0.06f, 0.23f))), Tabi);
        OnSurface(skin, detail, foot, b => b.Box(new Vector3(0f, -0.04f, -0.05f), new Vector3(0.11f, 0.02f, 0.25f)), Hair);
    }

    /// <summary>
    /// The object takes its name from the path, so parent must be the bone the rest of that path
    /// leads to, or a later Find misses it.
    /// </summary>
    private static Transform Bone(Transform parent, string path, Vector3 localPosition)
    {
        var bone = new GameObject(SamuraiRigBones.NameOf(path)).transform;
        bone.SetParent(parent, false);
        bone.localPosition = localPosition;
        return bone;
    }

    /// <summary>A part lying on another's surface: left out of the shadow's copy (built below full detail).</summary>
    private static void OnSurface(RigidSkinBuilder skin, float detail, Transform bone, Action<MeshBuilder> build, Color colour)
    {
        if (detail >= 1f) skin.Add(bone, Part(detail, build), colour);
    }

    private static Mesh Part(float detail, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder { detail = detail };
        build(b);
        return b.ToMesh("Part");
    }
}
