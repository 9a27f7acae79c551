using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// The props that stand beside the track, each built in place from a handful of low-poly parts: trees of four
/// kinds, gates spanning the track, stone lanterns, fences and temple walls. Sizes are metres; positions are the
/// point on the ground under the prop. Glowing parts (lantern windows, paper lanterns) go to a separate builder
/// drawn unlit, so they shine at night.
/// </summary>
internal static class StageProps
{
    private static readonly Color Black = new(0.12f, 0.1f, 0.1f);
    private static readonly Color Plaster = new(0.9f, 0.87f, 0.8f);
    private static readonly Color Tiles = new(0.24f, 0.25f, 0.3f);
    private static readonly Color Snow = new(0.95f, 0.96f, 1f);

    /// <summary>The tie beam of a gate sits at this fraction of the gate's height.</summary>
    public const float TIE_BEAM_HEIGHT = 0.72f;

    public static void Tree(MeshBuilder b, StageRandom rng, StageTheme theme, Vector3 ground, float height)
    {
        switch (theme.trees)
        {
            case TreeKind.Bamboo: Bamboo(b, rng, theme, ground, height); break;
            case TreeKind.Maple: Maple(b, rng, theme, ground, height); break;
            default: Conifer(b, rng, theme, ground, height, theme.trees == TreeKind.SnowPine); break;
        }
    }

    /// <summary>A trunk under three stacked cones; snow pines wear a white cone over the top half of each tier.</summary>
    private static void Conifer(MeshBuilder b, StageRandom rng, StageTheme theme, Vector3 ground, float h, bool snow)
    {
        b.color = rng.Vary(theme.trunk, 0.1f);
        b.Cylinder(ground - Vector3.UnitY * 0.2f, 0.07f * h, 0.05f * h, 0.4f * h, 5, caps: false);
        for (int i = 0; i < 3; i++)
        {
            float y = h * (0.2f + 0.22f * i), r = h * (0.26f - 0.06f * i), th = h * (0.42f - 0.05f * i);
            b.color = rng.Vary(i % 2 == 0 ? theme.foliage : theme.foliageAlt, 0.1f);
            b.Cylinder(ground + Vector3.UnitY * y, r, 0f, th, 7);
            if (!snow) continue;
            b.color = rng.Vary(Snow, 0.03f);
            b.Cylinder(ground + Vector3.UnitY * (y + th * 0.5f), r * 0.53f, 0f, th * 0.52f, 7);
        }
    }

    /// <summary>A short trunk under three round crowns in the autumn colours.</summary>
    private static void Maple(MeshBuilder b, StageRandom rng, StageTheme theme, Vector3 ground, float h)
    {
        b.color = rng.Vary(theme.trunk, 0.1f);
        b.Cylinder(ground - Vector3.UnitY * 0.2f, 0.06f * h, 0.04f * h, 0.55f * h, 5, caps: false);
        // Crowns stay round in the far copy: fewer facets than these turn them into diamonds.
        float detail = b.detail;
        b.detail = MathF.Max(detail, CROWN_LEAST_DETAIL);
        for (int i = 0; i < 3; i++)
        {
            float t = MathF.Tau * i / 3f + rng.Range(0f, 1f);
            var offset = new Vector3(MathF.Cos(t) * 0.16f * h, h * rng.Range(0.62f, 0.78f), MathF.Sin(t) * 0.16f * h);
            b.color = rng.Vary(Color.Lerp(theme.foliage, theme.foliageAlt, rng.Range(0f, 1f)), 0.08f);
            b.Ellipsoid(ground + offset, new Vector3(0.26f, 0.2f, 0.26f) * h, 6, 4);
        }
        b.detail = detail;
    }

    /// <summary>The least share of facets a maple's crowns keep in the far copy (six around and four down become four and three).</summary>
    private const float CROWN_LEAST_DETAIL = 0.7f;

    /// <summary>How much wider a bamboo leaf is in the far copy, which has half the leaves.</summary>
    private const float FAR_LEAF_WIDENING = 1.4f;

    /// <summary>
    /// A clump of tall, slightly leaning stalks with sprays of narrow leaves near their tops (half as many, wider, in
    /// the far copy; the random draws are the same, so both copies stand in the same place).
    /// </summary>
    private static void Bamboo(MeshBuilder b, StageRandom rng, StageTheme theme, Vector3 ground, float h)
    {
        int stalks = rng.Range(3, 7);
        for (int i = 0; i < stalks; i++)
        {
            var foot = ground + new Vector3(rng.Range(-0.8f, 0.8f), -0.1f, rng.Range(-0.8f, 0.8f));
            float tall = h * rng.Range(0.75f, 1.1f);
            var lean = Rotations.Euler(rng.Range(-5f, 5f), 0f, rng.Range(-5f, 5f));
            var frame = Matrix4x4.CreateFromQuaternion(lean) * Matrix4x4.CreateTranslation(foot);
            b.matrix = frame;
            b.color = rng.Vary(theme.foliageAlt, 0.12f);
            b.Cylinder(Vector3.Zero, 0.085f, 0.06f, tall, 4, caps: false);
            b.matrix = Matrix4x4.Identity;
            for (int k = 0; k < 6; k++)
            {
                float t = rng.Range(0f, MathF.Tau);
                var along = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
                var across = new Vector3(-along.Z, 0f, along.X) * 0.14f;
                var root = Vector3.Transform(new Vector3(0f, tall * (k < 3 ? 0.74f : 0.93f), 0f), frame);
                var tip = root + along * rng.Range(1f, 1.5f) - Vector3.UnitY * rng.Range(0.3f, 0.7f);
                var colour = rng.Vary(theme.foliage, 0.12f);
                // The plainer far copy, which also casts the clump's shadow, keeps every other leaf, each a little wider.
                if (b.detail < 1f && k % 2 == 1) continue;
                if (b.detail < 1f) across *= FAR_LEAF_WIDENING;
                var middle = Vector3.Lerp(root, tip, 0.4f);
                StageShapes.FlatTriangle(b, middle - across, middle + across, tip, Vector3.UnitY, colour);
                StageShapes.FlatTriangle(b, root, middle - across, middle + across, -Vector3.UnitY, StageShapes.Tint(colour, 0.85f));
            }
        }
    }

    /// <summary>
    /// A gate spanning the track at <paramref name="z"/>: two posts <paramref name="halfSpan"/> from the centre line,
    /// a tie beam at 0.72 of the height and a top beam with a dark cap, nothing in between, so a camera over the
    /// centre line passes freely under the tie beam or between the beams; paper lanterns hang by the posts when the
    /// stage's lanterns are lit.
    /// </summary>
    public static void Gate(MeshBuilder b, MeshBuilder glow, StageTheme theme, float z, float halfSpan, float h)
    {
        float tie = h * TIE_BEAM_HEIGHT;
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = new Vector3(side * halfSpan, 0f, z);
            b.color = theme.gate;
            b.Cylinder(foot, 0.26f, 0.22f, h + 0.1f, 8, caps: false);
            b.color = Black;
            b.Cylinder(foot, 0.32f, 0.32f, 0.5f, 6, caps: false);
            if (!theme.lanternsLit) continue;
            glow.color = Color.white;
            glow.Ellipsoid(new Vector3(side * (halfSpan - 0.9f), tie - 0.55f, z), new Vector3(0.3f, 0.42f, 0.3f), 6, 4);
        }
        var at = Matrix4x4.CreateTranslation(0f, 0f, z);
        StageShapes.Block(b, Matrix4x4.CreateTranslation(0f, tie, 0f) * at, new Vector3(2f * halfSpan + 0.9f, 0.26f, 0.22f), theme.gate);
        StageShapes.Block(b, Matrix4x4.CreateTranslation(0f, h, 0f) * at, new Vector3(2f * halfSpan + 2f, 0.32f, 0.44f), theme.gate);
        StageShapes.Block(b, Matrix4x4.CreateTranslation(0f, h + 0.32f, 0f) * at, new Vector3(2f * halfSpan + 2.6f, 0.18f, 0.56f), Black);
    }

    /// <summary>A stone lantern about 1.8 m tall: base, post, fire box with windows (glowing when lit), pyramid roof.</summary>
    public static void StoneLantern(MeshBuilder b, MeshBuilder glow, StageRandom rng, StageTheme theme, Vector3 ground)
    {
        var stone = rng.Vary(theme.stone, 0.06f);
        var at = Matrix4x4.CreateRotationY(rng.Range(-0.1f, 0.1f)) * Matrix4x4.CreateTranslation(ground);
        StageShapes.Block(b, at, new Vector3(0.7f, 0.25f, 0.7f), StageShapes.Tint(stone, 0.9f));
        b.matrix = at;
        b.color = stone;
        b.Cylinder(new Vector3(0f, 0.25f, 0f), 0.15f, 0.13f, 0.8f, 6, caps: false);
        StageShapes.Block(b, Matrix4x4.CreateTranslation(0f, 1.05f, 0f) * at, new Vector3(0.62f, 0.14f, 0.62f), stone);
        StageShapes.Block(b, Matrix4x4.CreateTranslation(0f, 1.19f, 0f) * at, new Vector3(0.44f, 0.42f, 0.44f), stone);
        var window = theme.lanternsLit ? glow : b;
        window.color = theme.lanternsLit ? Color.white : StageShapes.Tint(stone, 0.35f);
        window.matrix = at;
        Windows(window, 1.4f, 0.26f, 0.22f, 0.235f);
        window.matrix = Matrix4x4.Identity;
        b.matrix = Matrix4x4.CreateRotationY(MathF.PI / 4f) * at;
        b.color = StageShapes.Tint(stone, 0.85f);
        b.Cylinder(new Vector3(0f, 1.61f, 0f), 0.52f, 0f, 0.34f, 4);
        b.matrix = Matrix4x4.Identity;
    }

    /// <summary>
    /// The four windows of a lantern's fire box, <paramref name="width"/> × <paramref name="height"/> round the height
    /// <paramref name="y"/>, each standing just proud of its face at <paramref name="reach"/> from the post; what would
    /// lie inside the box is never built.
    /// </summary>
    private static void Windows(MeshBuilder b, float y, float width, float height, float reach)
    {
        float w = width * 0.5f, y0 = y - height * 0.5f, y1 = y + height * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float r = side * reach;
            b.Quad(new(-w, y0, r), new(-w, y1, r), new(w, y1, r), new(w, y0, r), side * Vector3.UnitZ);
            b.Quad(new(r, y0, -w), new(r, y1, -w), new(r, y1, w), new(r, y0, w), side * Vector3.UnitX);
        }
    }

    /// <summary>A post-and-two-rail fence along z at <paramref name="x"/>, from <paramref name="z0"/> down to <paramref name="z1"/>.</summary>
    public static void Fence(MeshBuilder b, StageRandom rng, StageTheme theme, float x, float z0, float z1)
    {
        int posts = Math.Max(2, (int)MathF.Round((z0 - z1) / 2.4f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = MathX.Lerp(z0, z1, (float)i / (posts - 1));
            StageShapes.Block(b, Matrix4x4.CreateTranslation(x, 0f, z), new Vector3(0.13f, 1.05f, 0.13f), rng.Vary(theme.wood, 0.1f));
        }
        float mid = (z0 + z1) * 0.5f, len = z0 - z1;
        foreach (float y in stackalloc[] { 0.45f, 0.85f })
            StageShapes.Block(b, Matrix4x4.CreateTranslation(x, y, mid), new Vector3(0.06f, 0.09f, len), rng.Vary(theme.wood, 0.08f));
    }

    /// <summary>A plastered temple wall on a stone footing under a tiled ridge roof, along z at <paramref name="x"/>.</summary>
    public static void Wall(MeshBuilder b, StageTheme theme, float x, float z0, float z1)
    {
        float mid = (z0 + z1) * 0.5f, len = z0 - z1;
        var at = Matrix4x4.CreateTranslation(x, 0f, mid);
        StageShapes.Block(b, at, new Vector3(0.7f, 0.45f, len), theme.stone);
        StageShapes.Block(b, Matrix4x4.CreateTranslation(0f, 0.45f, 0f) * at, new Vector3(0.5f, 1.5f, len), Plaster);
        StageShapes.Roof(b, Matrix4x4.CreateTranslation(0f, 1.95f, 0f) * at, 1.2f, 0.5f, len + 0.3f, Tiles);
    }
}
