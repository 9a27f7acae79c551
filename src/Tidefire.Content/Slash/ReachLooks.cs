using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Slash;

/// <summary>
/// What shows the slash's reach: the band across the track that rides the reach ahead of the samurai
/// (<see cref="ReachLine"/>) with a post at each edge of the track, and the diamond over the head of a demon within it
/// (<see cref="ReachMark"/>). Both are unlit and cast no shadow: the band in a bright ice blue that none of the stage
/// looks' grounds share (sand, grass, stone, leaves), the diamond in gold, so it stands off the band, the sky and the
/// red demons. Metres.
/// </summary>
public static class ReachLooks
{
    /// <summary>Across the widest ground, a boss arena's (±12 m).</summary>
    public const float BAND_WIDTH = 24f;

    public const float BAND_DEPTH = 0.5f;

    public const float POST_HEIGHT = 1.4f;
    public const float POST_SIZE = 0.18f;

    /// <summary>Half the height of the diamond, and how far above the demon's head it floats.</summary>
    public const float DIAMOND_SIZE = 0.25f;
    public const float DIAMOND_LIFT = 0.3f;

    private static readonly Color MarkColour = new(1f, 0.85f, 0.2f);

    /// <summary>The reach band, a scene root that places itself every frame.</summary>
    public static ReachLine AddLine(float groundY)
    {
        var go = new GameObject("Reach Line");
        var band = Flat(go.transform, "Band", Band(), "Reach Band");
        var line = go.AddComponent<ReachLine>();
        line.band = band;
        line.groundY = groundY;
        return line;
    }

    /// <summary>A diamond over <paramref name="demon"/>'s head (<paramref name="head"/>: the head's height over the demon's feet), hidden until the demon is within reach.</summary>
    public static void AddMark(GameObject demon, float head)
    {
        var mark = Flat(demon.transform, "Reach Mark", Diamond(), "Reach Mark");
        mark.transform.localPosition = new Vector3(0f, head + DIAMOND_LIFT + DIAMOND_SIZE, 0f);
        mark.sharedMaterial!.color = MarkColour;
        mark.gameObject.SetActive(false);
        demon.AddComponent<ReachMark>().marker = mark.gameObject;
    }

    private static MeshRenderer Flat(Transform parent, string name, Mesh mesh, string material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shaders.UNLIT, Color.white) { name = material, doubleSided = true };
        renderer.castShadows = false;
        return renderer;
    }

    /// <summary>A strip across x on the ground, with a post standing at each edge of the track so it reads from afar.</summary>
    private static Mesh Band()
    {
        var b = new MeshBuilder { color = Color.white };
        b.Plane(Vector3.Zero, BAND_WIDTH, BAND_DEPTH);
        float edge = Stages.TrackShape.TRACK_HALF_WIDTH + POST_SIZE;
        foreach (float x in new[] { -edge, edge })
            b.Box(new Vector3(x, POST_HEIGHT / 2f, 0f), new Vector3(POST_SIZE, POST_HEIGHT, POST_SIZE));
        return b.ToMesh("Reach Band");
    }

    /// <summary>A double pyramid pointing down at the demon, seen the same from every side.</summary>
    private static Mesh Diamond()
    {
        const int SIDES = 4;
        var b = new MeshBuilder { color = Color.white };
        var top = new Vector3(0f, DIAMOND_SIZE, 0f);
        var bottom = new Vector3(0f, -DIAMOND_SIZE, 0f);
        float r = DIAMOND_SIZE * 0.6f;
        for (int i = 0; i < SIDES; i++)
        {
            float a0 = MathF.Tau * i / SIDES, a1 = MathF.Tau * (i + 1) / SIDES;
            var p0 = new Vector3(MathF.Cos(a0) * r, 0f, MathF.Sin(a0) * r);
            var p1 = new Vector3(MathF.Cos(a1) * r, 0f, MathF.Sin(a1) * r);
            var side = Vector3.Normalize(p0 + p1);
            b.Quad(top, top, p1, p0, side);
            b.Quad(bottom, bottom, p0, p1, side);
        }
        return b.ToMesh("Reach Mark");
    }
}
