using Tidefire.Content.Effects;
using Tidefire.Content.Figures;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Sword;

/// <summary>
/// What the katana's effects look like: small white-gold sparks thrown up and back off the blade, a soft blue-white
/// halo of three nested shells around the blade, a faint wind trailing the sword hand, and the wave, a wide bright
/// band that sweeps ahead with glints behind it. Sizes in world units, speeds in world units per second, lifetimes
/// in seconds; counts stay small for software GL.
/// </summary>
internal static class SwordLooks
{
    private static readonly Color WaveCore = new(0.35f, 0.8f, 1f);
    private static readonly Color WaveEdge = new(0.1f, 0.45f, 1f);

    /// <summary>A looping spark emitter that plays only while its owner says so.</summary>
    public static ParticleSystem Sparks(GameObject host, float perSecond)
    {
        var ps = new ParticleRecipe
        {
            count = 80, lifetime = new(0.2f, 0.4f), speed = new(2.5f, 6f), size = new(0.045f, 0.09f), gravity = 1.2f,
            shape = ParticleSystemShapeType.Cone, coneAngle = 55f, radius = 0.02f, growth = (1f, 0.2f),
            colour = new Gradient(new GradientKey(0f, Color.white), new GradientKey(0.35f, new Color(1f, 0.85f, 0.35f)),
                new GradientKey(1f, new Color(1f, 0.45f, 0.05f, 0f))),
        }.Build(host);
        Loop(ps, perSecond);
        // Sparks fly up and back from where the blade bites the ground (the samurai runs towards −z).
        host.transform.rotation = Rotations.LookRotation(new Vector3(0f, 0.8f, 1f));
        return ps;
    }

    /// <summary>The halo shells around the blade; returns their renderer, whose tint the glow drives.</summary>
    public static MeshRenderer Halo(Transform katana)
    {
        var go = new GameObject("Katana Halo");
        go.transform.SetParent(katana, false);
        var b = new MeshBuilder();
        float length = SamuraiRigGear.BLADE_LENGTH;
        var centre = new Vector3(0f, 0f, 0.02f + length * 0.5f);
        for (int i = 0; i < 3; i++)
        {
            float grow = 0.035f + 0.045f * i;
            b.color = Color.white * (0.55f - 0.15f * i);
            b.Box(centre, new Vector3(0.012f + grow, 0.032f + grow * 1.3f, length + grow));
        }
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Katana Halo");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = "Katana Halo", doubleSided = true };
        renderer.enabled = false;
        go.AddComponent<KatanaHaloTint>();
        return renderer;
    }

    /// <summary>A faint streak of air streaming back from the sword hand while he runs.</summary>
    public static void Wind(GameObject host)
    {
        var ribbon = host.AddComponent<TrailRenderer>();
        ribbon.time = 0.25f;
        ribbon.startWidth = 0.06f;
        ribbon.endWidth = 0f;
        ribbon.startColor = new Color(0.85f, 0.95f, 1f, 0.35f);
        ribbon.endColor = new Color(0.85f, 0.95f, 1f, 0f);
        ribbon.sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = "Sword Wind", doubleSided = true };
    }

    /// <summary>The wave: one burst of a wide band of bright blobs thrown along the emitter's +z, glints trailing it.</summary>
    public static ParticleSystem Wave(GameObject host)
    {
        var ps = new ParticleRecipe
        {
            count = 36, lifetime = new(0.75f, 0.8f), speed = new(14f, 16f), size = new(0.22f, 0.36f), growth = (0.7f, 1.6f),
            shape = ParticleSystemShapeType.Box,
            colour = new Gradient(new GradientKey(0f, new Color(0.85f, 0.97f, 1f)), new GradientKey(0.3f, WaveCore),
                new GradientKey(1f, WaveEdge with { a = 0f })),
        }.Build(host);
        ps.shape.scale = new Vector3(3f, 0.12f, 0.1f);
        var glints = new ParticleRecipe
        {
            count = 30, lifetime = new(0.4f, 0.7f), speed = new(8f, 13f), size = new(0.08f, 0.16f), growth = (1f, 0.2f),
            shape = ParticleSystemShapeType.Cone, coneAngle = 30f, radius = 0.3f,
            colour = new Gradient(new GradientKey(0f, Color.white), new GradientKey(1f, WaveEdge with { a = 0f })),
        }.BuildChild(host.transform, "Sword Wave Glints");
        glints.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        return ps;
    }

    private static void Loop(ParticleSystem ps, float perSecond)
    {
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.emission.SetBursts();
        ps.emission.rateOverTime = perSecond;
    }
}
