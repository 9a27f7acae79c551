using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Slash;

/// <summary>
/// The katana the slashes start from: the samurai's own "Katana" (with its mesh and its "Katana Tip 1".."Katana
/// Tip 3") when his rig has one, else a stand-in blade held raised in his right hand with three tip points along
/// it, so the game plays on the plain figure. The katana also carries the glow that flares when it vanishes into
/// a water slash. Lengths in world units, angles in degrees.
/// </summary>
internal sealed class SlashKatana
{
    public const string KATANA = "Katana";
    public const int TIP_COUNT = 3;

    public required Transform katana { get; init; }
    public required MeshRenderer mesh { get; init; }
    public required Transform[] tips { get; init; }
    public required ParticleSystem glow { get; init; }

    public static string TipName(int i) => $"Katana Tip {i}";

    public static SlashKatana FindOrCreate(GameObject player, Material steel)
    {
        var katana = FindDeep(player.transform, KATANA) ?? StandIn(player.transform, steel);
        var tips = new Transform[TIP_COUNT];
        for (int i = 0; i < TIP_COUNT; i++)
            tips[i] = FindDeep(katana, TipName(i + 1)) ?? Tip(katana, i + 1, 0.35f + 0.3f * i);
        var mesh = katana.GetComponent<MeshRenderer>() ?? katana.GetComponentInChildren<MeshRenderer>(true)
            ?? throw new InvalidOperationException("the samurai's katana has no mesh to show or hide");
        return new SlashKatana { katana = katana, mesh = mesh, tips = tips, glow = Glow(katana) };
    }

    /// <summary>The first object named <paramref name="name"/> below <paramref name="root"/>, depth first, or null.</summary>
    public static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.gameObject.name == name) return child;
            var below = FindDeep(child, name);
            if (below != null) return below;
        }
        return null;
    }

    private static Transform StandIn(Transform player, Material steel)
    {
        var go = new GameObject(KATANA);
        go.transform.SetParent(player, false);
        go.transform.localPosition = new Vector3(0.34f, 0.82f, -0.08f);
        go.transform.localRotation = Rotations.Euler(-35f, 0f, -20f);
        var b = new MeshBuilder { color = new Color(0.15f, 0.12f, 0.1f) };
        b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.04f, 0.22f, 0.04f));
        b.color = new Color(0.85f, 0.7f, 0.3f);
        b.Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.1f, 0.02f, 0.1f));
        b.color = new Color(0.88f, 0.92f, 0.97f);
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.015f, 0.92f, 0.05f));
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Katana");
        go.AddComponent<MeshRenderer>().sharedMaterial = steel;
        return go.transform;
    }

    private static Transform Tip(Transform katana, int number, float along)
    {
        var tip = new GameObject(TipName(number));
        tip.transform.SetParent(katana, false);
        tip.transform.localPosition = new Vector3(0f, along, 0f);
        return tip.transform;
    }

    private static ParticleSystem Glow(Transform katana)
    {
        var go = new GameObject("Katana Glow");
        go.transform.SetParent(katana, false);
        go.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.3f;
        ps.main.startLifetime = new MinMaxFloat(0.25f, 0.45f);
        ps.main.startSpeed = new MinMaxFloat(0.2f, 0.8f);
        ps.main.startSize = new MinMaxFloat(0.15f, 0.35f);
        ps.main.startColor = new Color(0.55f, 0.85f, 1f, 0.9f);
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 24));
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(0.05f, 0.9f, 0.05f);
        go.AddComponent<ParticleSystemRenderer>();
        return ps;
    }
}
