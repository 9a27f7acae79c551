/*
 * Models the samurai as one rigid mesh without bones: Build stacks boxes and a sphere in a single
 * builder, and Create puts the result on a new object with the caller's material. The builder's
 * current colour tints the shapes added after it, so each colour line governs the shapes up to the
 * next one, and moving a shape across such a line recolours it. Nothing is kept between calls, so
 * each figure gets a mesh of its own.
 */
namespace Tidefire.Content.Figures;

/// <summary>
/// The samurai's stand-in figure: one merged low-poly mesh with vertex colours (one draw call), about 1.8 m tall,
/// facing −z, his feet at the object's origin.
/// </summary>
public static class SamuraiFigure
{
    private static readonly Color Skin = new(0.93f, 0.76f, 0.60f);
    private static readonly Color Hair = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Kimono = new(0.16f, 0.22f, 0.45f);
    private static readonly Color Hakama = new(0.12f, 0.12f, 0.16f);
    private static readonly Color Sash = new(0.85f, 0.72f, 0.30f);
    private static readonly Color Cape = new(0.72f, 0.10f, 0.10f);
    private static readonly Color Steel = new(0.82f, 0.85f, 0.90f);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.color = Hakama;
        b.Box(new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.22f, 0.84f, 0.26f));
        b.Box(new Vector3(0.13f, 0.42f, 0f), new Vector3(0.22f, 0.84f, 0.26f));
        b.Box(new Vector3(0f, 0.80f, 0f), new Vector3(0.52f, 0.22f, 0.32f));
        b.color = Kimono;
        b.Box(new Vector3(0f, 1.15f, 0f), new Vector3(0.50f, 0.52f, 0.30f));
        b.Box(new Vector3(-0.33f, 1.12f, -0.02f), new Vector3(0.15f, 0.55f, 0.16f));
        b.Box(new Vector3(0.33f, 1.12f, -0.02f), new Vector3(0.15f, 0.55f, 0.16f));
        b.color = Sash;
        // A hundredth larger than the hips in width and depth, so the sash stands 0.005 proud on
        // each side instead of sharing their faces.
        b.Box(new Vector3(0f, 0.93f, 0f), new Vector3(0.53f, 0.08f, 0.33f));
        b.color = Skin;
        b.Box(new Vector3(-0.33f, 0.80f, -0.02f), new Vector3(0.11f, 0.11f, 0.11f));
        b.Box(new Vector3(0.33f, 0.80f, -0.02f), new Vector3(0.11f, 0.11f, 0.11f));
        b.Sphere(new Vector3(0f, 1.58f, 0f), 0.16f, 10, 6);
        b.color = Hair;
        b.Box(new Vector3(0f, 1.70f, 0.04f), new Vector3(0.30f, 0.08f, 0.30f));
        b.Box(new Vector3(0f, 1.77f, 0.08f), new Vector3(0.07f, 0.10f, 0.16f));
        b.color = Cape;
        b.Box(new Vector3(0f, 1.00f, 0.19f), new Vector3(0.56f, 0.80f, 0.04f));
        b.color = Hair;
        b.Box(new Vector3(0.30f, 0.90f, 0.05f), new Vector3(0.05f, 0.05f, 0.35f));
        b.color = Steel;
        // The blade starts at z 0.21, inside the hilt that ends at 0.225, so no gap shows between
        // them.
        b.Box(new Vector3(0.30f, 0.90f, 0.52f), new Vector3(0.03f, 0.05f, 0.62f));
        return b.ToMesh("Samurai");
    }

    /// <summary>An object showing the figure, lit, casting a shadow.</summary>
    public static GameObject Create(string name, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Build();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
