using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Figures;

/// <summary>The finish arch that spans the track: two red posts, and the beams with a gold plaque and the white line
/// on the ground; each post is an object of its own, so a finish view can hide the one in its way.</summary>
internal static class FinishGate
{
    public static GameObject Create(Transform parent, float width, Material material)
    {
        var go = new GameObject("Finish Gate");
        go.transform.SetParent(parent, false);
        float half = width * 0.5f + 0.4f;
        var red = new Color(0.80f, 0.16f, 0.12f);
        for (int side = -1; side <= 1; side += 2)
        {
            var post = new MeshBuilder { color = red };
            post.Cylinder(new Vector3(side * half, 0f, 0f), 0.22f, 0.18f, 4.2f, 8);
            Piece(go, side < 0 ? "Left Post" : "Right Post", post, material);
        }
        var b = new MeshBuilder { color = red };
        b.Box(new Vector3(0f, 3.6f, 0f), new Vector3(width + 1.4f, 0.22f, 0.32f));
        b.color = new Color(0.12f, 0.10f, 0.10f);
        b.Box(new Vector3(0f, 4.25f, 0f), new Vector3(width + 2.4f, 0.30f, 0.45f));
        b.color = new Color(0.98f, 0.78f, 0.28f);
        b.Box(new Vector3(0f, 3.95f, 0f), new Vector3(0.9f, 0.5f, 0.36f));
        b.color = new Color(0.95f, 0.93f, 0.88f);
        b.Box(new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, 0.5f));
        Piece(go, "Beams", b, material);
        return go;
    }

    private static void Piece(GameObject gate, string name, MeshBuilder builder, Material material)
    {
        var piece = new GameObject(name);
        piece.transform.SetParent(gate.transform, false);
        piece.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh("FinishGate " + name);
        piece.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
