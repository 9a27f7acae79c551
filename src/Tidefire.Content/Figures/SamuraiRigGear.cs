using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Content.Figures;

/// <summary>
/// What the samurai carries, each with a renderer of its own: the cape ("Cape", two cloth panels hanging from the
/// shoulders on two bones, drawn with the dissolve shader so damage can eat it away) and the katana ("Katana" in
/// the right hand, with its <see cref="KatanaData"/> poses, its hidden trail and three tip points along the blade
/// for the slash replay). Katana poses: local position in metres, Euler angles in degrees; the blade lies along the
/// katana's local +z.
/// </summary>
internal static class SamuraiRigGear
{
    private static readonly Color CapeRed = new(0.74f, 0.10f, 0.10f);
    private static readonly Color CapeHem = new(0.95f, 0.80f, 0.35f);
    private static readonly Color Wrap = new(0.10f, 0.08f, 0.10f);
    private static readonly Color Guard = new(0.85f, 0.70f, 0.28f);
    private static readonly Color Steel = new(0.85f, 0.88f, 0.94f);

    public const float BLADE_LENGTH = 0.82f;

    /// <summary>Running: blade trailing back and down from the fist.</summary>
    public static readonly Vector3 RunEuler = new(-30f, 0f, 0f);

    /// <summary>Before the start and facing the boss: blade raised ahead in guard.</summary>
    public static readonly Vector3 BossEuler = new(155f, 0f, 0f);

    /// <summary>At the win: blade held up, its trail shown while he dances.</summary>
    public static readonly Vector3 FinalEuler = new(90f, 0f, 0f);

    public static readonly Vector3 Grip = new(0f, -0.07f, 0f);

    public static GameObject AddCape(Transform chest)
    {
        var cape = new GameObject("Cape");
        cape.transform.SetParent(chest, false);
        cape.transform.localPosition = new Vector3(0f, 0.24f, 0.14f);
        cape.transform.localEulerAngles = new Vector3(-8f, 0f, 0f);
        var tail = new GameObject(SamuraiRigBones.NameOf(SamuraiRigBones.CAPE_TAIL));
        tail.transform.SetParent(cape.transform, false);
        tail.transform.localPosition = new Vector3(0f, -0.42f, 0f);

        var skin = new RigidSkinBuilder();
        skin.Add(cape.transform, MeshBuilder.CreateBox(new Vector3(0.36f, 0.44f, 0.025f)), CapeRed, Matrix4x4.CreateTranslation(0f, -0.21f, 0.015f));
        skin.Add(tail.transform, MeshBuilder.CreateBox(new Vector3(0.40f, 0.40f, 0.025f)), CapeRed, Matrix4x4.CreateTranslation(0f, -0.19f, 0.015f));
        skin.Add(tail.transform, MeshBuilder.CreateBox(new Vector3(0.41f, 0.05f, 0.03f)), CapeHem, Matrix4x4.CreateTranslation(0f, -0.39f, 0.015f));
        var material = new Material(Shaders.DISSOLVE, Color.white) { name = "Cape", doubleSided = true };
        material.SetFloat(ShaderProperties.CUTOFF, 0f);
        var renderer = cape.AddComponent<RigidSkinRenderer>();
        renderer.sharedMaterial = material;
        skin.ApplyTo(renderer, "Cape");
        return cape;
    }

    public static GameObject AddKatana(Transform hand, Material figures)
    {
        var katana = new GameObject("Katana");
        katana.transform.SetParent(hand, false);
        katana.transform.localPosition = Grip;
        katana.transform.localEulerAngles = RunEuler;

        var b = new MeshBuilder { color = Wrap };
        b.Box(new Vector3(0f, 0f, -0.10f), new Vector3(0.03f, 0.035f, 0.22f));
        b.color = Guard;
        b.Box(new Vector3(0f, 0f, 0.01f), new Vector3(0.075f, 0.075f, 0.015f));
        b.color = Steel;
        b.Box(new Vector3(0f, 0f, 0.02f + BLADE_LENGTH * 0.5f), new Vector3(0.012f, 0.032f, BLADE_LENGTH));
        katana.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Katana");
        katana.AddComponent<MeshRenderer>().sharedMaterial = figures;

        for (int i = 1; i <= 3; i++)
        {
            var tip = new GameObject("Katana Tip " + i);
            tip.transform.SetParent(katana.transform, false);
            tip.transform.localPosition = new Vector3(0f, 0f, 0.02f + BLADE_LENGTH * i / 3f);
        }

        var trail = new GameObject("Katana Trail");
        trail.transform.SetParent(katana.transform, false);
        trail.transform.localPosition = new Vector3(0f, 0f, 0.02f + BLADE_LENGTH);
        var ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.time = 0.35f;
        ribbon.startWidth = 0.16f;
        ribbon.endWidth = 0f;
        ribbon.startColor = new Color(0.7f, 0.88f, 1f, 0.9f);
        ribbon.endColor = new Color(0.3f, 0.6f, 1f, 0f);
        // The same blade look as the slashes: rounded, a white core and a soft rim.
        ribbon.smoothing = 2;
        ribbon.edgeSoftness = 0.7f;
        ribbon.coreColor = new Color(0.95f, 0.98f, 1f, 0.9f);
        ribbon.sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = "Katana Trail", doubleSided = true };
        trail.SetActive(false);

        var data = katana.AddComponent<KatanaData>();
        data.trail = trail;
        data.bossLocalPosition = Grip;
        data.bossLocalEuler = BossEuler;
        data.finalLocalPosition = Grip;
        data.finalLocalEuler = FinalEuler;
        return katana;
    }
}
