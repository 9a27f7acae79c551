using Tidefire.Game.Slash;

namespace Tidefire.Content.Slash;

/// <summary>
/// What shows the slash's reach: the band across the track that rides the reach ahead of the samurai
/// (<see cref="ReachLine"/>) with a post at each edge of the track, and the ring at the feet of a demon within it
/// (<see cref="ReachMark"/>). Both are unlit, in a bright ice blue that none of the stage looks' grounds share
/// (sand, grass, stone, leaves) and that stands off the red demons, and cast no shadow. Metres.
/// </summary>
public static class ReachLooks
{
    /// <summary>Across the widest ground, a boss arena's (±12 m).</summary>
    public const float BAND_WIDTH = 24f;

    public const float BAND_DEPTH = 0.5f;

    public const float POST_HEIGHT = 1.4f;
    public const float POST_SIZE = 0.18f;

    public const float RING_INNER = 0.7f;
    public const float RING_OUTER = 1.05f;

    private static readonly Color RingColour = new(0.35f, 0.95f, 1f);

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

    /// <summary>A ring at <paramref name="demon"/>'s feet, hidden until the demon is within reach.</summary>
    public static void AddMark(GameObject demon)
    {
        var ring = Flat(demon.transform, "Reach Ring", Ring(), "Reach Ring");
        ring.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        ring.sharedMaterial!.color = RingColour;
        ring.gameObject.SetActive(false);
        demon.AddComponent<ReachMark>().ring = ring.gameObject;
    }

    private static MeshRenderer Flat(Transform parent, string name, Mesh mesh, string material)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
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

    /// <summary>A flat ring in the xz plane facing up.</summary>
    private static Mesh Ring()
    {
        const int SEGMENTS = 24;
        var b = new MeshBuilder { color = Color.white };
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a0 = MathF.Tau * i / SEGMENTS, a1 = MathF.Tau * (i + 1) / SEGMENTS;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            b.Quad(d0 * RING_INNER, d0 * RING_OUTER, d1 * RING_OUTER, d1 * RING_INNER, Vector3.UnitY);
        }
        return b.ToMesh("Reach Ring");
    }
}
