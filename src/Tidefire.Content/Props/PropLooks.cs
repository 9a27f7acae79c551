using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Props;

/// <summary>
/// How the level props look, built from a few low-poly parts: a glowing paper lantern on a short black frame, and
/// a tall cloth banner on a pole. Each object's origin is where it is held (the lantern's top ring, the pole's foot);
/// sizes in metres. The banner's cloth faces local −z, so a banner turned to the camera's heading shows its face.
/// </summary>
internal static class PropLooks
{
    private static readonly Color Frame = new(0.1f, 0.09f, 0.09f);
    private static readonly Color Paper = new(1f, 0.62f, 0.26f);
    private static readonly Color Cloth = new(0.82f, 0.12f, 0.1f);
    private static readonly Color Emblem = new(0.96f, 0.93f, 0.86f);
    private static readonly Color Pole = new(0.3f, 0.2f, 0.13f);

    public static GameObject SpiritLantern(Material figures)
    {
        var root = new GameObject("Spirit Lantern");
        var frame = new MeshBuilder { color = Frame };
        frame.Cylinder(new Vector3(0f, -0.05f, 0f), 0.1f, 0.1f, 0.05f, 8);
        frame.Cylinder(new Vector3(0f, -0.47f, 0f), 0.1f, 0.1f, 0.05f, 8);
        Part(root, "Lantern Frame", frame.ToMesh("Lantern Frame"), figures);
        var paper = new MeshBuilder { color = Paper };
        // Drawn unlit, so only its outline shows its facets.
        paper.Ellipsoid(new Vector3(0f, -0.26f, 0f), new Vector3(0.17f, 0.22f, 0.17f), 8, 6);
        Part(root, "Lantern Paper", paper.ToMesh("Lantern Paper"), new Material(Shaders.UNLIT, Color.white) { name = "Lantern Glow" });
        return root;
    }

    /// <summary>A squat roadside stone lantern: base, pillar, a lit fire box and a cap, about a metre tall.</summary>
    public static GameObject WayStone(Material figures)
    {
        var root = new GameObject("Way Stone");
        var b = new MeshBuilder { color = new Color(0.52f, 0.53f, 0.5f) };
        b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.42f, 0.16f, 0.42f));
        b.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.18f, 0.52f, 0.18f));
        b.Box(new Vector3(0f, 1.02f, 0f), new Vector3(0.5f, 0.1f, 0.5f));
        Part(root, "Way Stone Body", b.ToMesh("Way Stone"), figures);
        var light = new MeshBuilder { color = new Color(1f, 0.78f, 0.42f) };
        light.Box(new Vector3(0f, 0.82f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Part(root, "Way Stone Light", light.ToMesh("Way Stone Light"), new Material(Shaders.UNLIT, Color.white) { name = "Way Stone Light" });
        return root;
    }

    public static GameObject Banner(Material figures)
    {
        var root = new GameObject("Start Banner");
        var b = new MeshBuilder { color = Pole };
        b.Cylinder(Vector3.Zero, 0.05f, 0.04f, 4.2f);
        b.Box(new Vector3(0.45f, 4.05f, 0f), new Vector3(0.95f, 0.06f, 0.06f));
        b.color = Cloth;
        b.Box(new Vector3(0.45f, 2.7f, 0f), new Vector3(0.85f, 2.6f, 0.03f));
        b.color = Emblem;
        b.Box(new Vector3(0.45f, 3.25f, -0.02f), new Vector3(0.42f, 0.42f, 0.01f));
        b.Box(new Vector3(0.45f, 2.45f, -0.02f), new Vector3(0.08f, 0.9f, 0.01f));
        Part(root, "Banner Cloth", b.ToMesh("Start Banner"), figures);
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
