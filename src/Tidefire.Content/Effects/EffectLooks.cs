using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Effects;

/// <summary>
/// What each one-shot effect of the game looks like: a root particle system with extra layers as children, all
/// bursts, none playing until the effects manager plays it. Sizes in world units, speeds in world units per
/// second, lifetimes in seconds. Counts stay well under 200 particles an effect, for software GL.
/// </summary>
internal static class EffectLooks
{
    /// <summary>White-hot sparks flying off steel, with a short flash and slower gold glints.</summary>
    public static ParticleSystem SwordHit()
    {
        var root = new GameObject("Sword Hit");
        var sparks = new ParticleRecipe
        {
            count = 40, lifetime = new(0.2f, 0.45f), speed = new(7f, 14f), size = new(0.05f, 0.11f), gravity = 0.8f,
            radius = 0.05f, growth = (1f, 0.3f),
            colour = new Gradient(new GradientKey(0f, Color.white), new GradientKey(0.3f, new Color(1f, 0.85f, 0.4f)), new GradientKey(1f, new Color(1f, 0.55f, 0.1f, 0f))),
        }.Build(root);
        Flash(new Color(1f, 0.95f, 0.8f, 0.9f), new Color(1f, 0.8f, 0.3f, 0f), 1.1f).BuildChild(root.transform, "Sword Hit Flash");
        new ParticleRecipe
        {
            count = 16, lifetime = new(0.3f, 0.55f), speed = new(1f, 3.5f), size = new(0.1f, 0.18f), growth = (1f, 0.2f),
            shader = Shaders.TRANSPARENT,
            colour = Fade(new Color(1f, 0.88f, 0.45f), new Color(1f, 0.75f, 0.25f), new Color(1f, 0.6f, 0.15f)),
        }.BuildChild(root.transform, "Sword Hit Glints");
        return sparks;
    }

    /// <summary>A splash of water: heavy blue-white drops falling back, a fine fast spray and a puff of mist.</summary>
    public static ParticleSystem WaterSlash()
    {
        var root = new GameObject("Water Slash Vfx");
        var drops = new ParticleRecipe
        {
            count = 70, lifetime = new(0.45f, 0.85f), speed = new(3f, 7.5f), size = new(0.1f, 0.18f), gravity = 1.4f,
            radius = 0.2f, shader = Shaders.TRANSPARENT,
            colour = Fade(new Color(0.7f, 0.88f, 1f), new Color(0.25f, 0.55f, 1f, 0.9f), new Color(0.15f, 0.4f, 0.95f)),
        }.Build(root);
        new ParticleRecipe
        {
            count = 40, lifetime = new(0.2f, 0.4f), speed = new(8f, 13f), size = new(0.04f, 0.07f), gravity = 0.5f,
            colour = Fade(new Color(0.8f, 0.95f, 1f), new Color(0.55f, 0.8f, 1f), new Color(0.4f, 0.7f, 1f)),
        }.BuildChild(root.transform, "Water Spray");
        new ParticleRecipe
        {
            count = 14, lifetime = new(0.6f, 1f), speed = new(0.5f, 1.8f), size = new(0.45f, 0.8f), growth = (0.7f, 1.8f),
            radius = 0.3f, shader = Shaders.TRANSPARENT,
            colour = Gradient.Between(new Color(0.85f, 0.94f, 1f, 0.45f), new Color(0.6f, 0.8f, 1f, 0f)),
        }.BuildChild(root.transform, "Water Mist");
        return drops;
    }

    /// <summary>A lick of fire: rising orange embers, bright flame puffs swelling and dying red, a wisp of smoke.</summary>
    public static ParticleSystem FireSlash()
    {
        var root = new GameObject("Fire Slash Vfx");
        var embers = new ParticleRecipe
        {
            count = 55, lifetime = new(0.5f, 1.1f), speed = new(2f, 6.5f), size = new(0.05f, 0.1f), gravity = -0.25f,
            radius = 0.2f, growth = (1f, 0.4f), shader = Shaders.TRANSPARENT,
            colour = Fade(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.45f, 0.05f), new Color(0.8f, 0.12f, 0.02f)),
        }.Build(root);
        new ParticleRecipe
        {
            count = 30, lifetime = new(0.35f, 0.7f), speed = new(0.8f, 2.5f), size = new(0.25f, 0.45f), gravity = -0.6f,
            radius = 0.3f, growth = (0.6f, 1.5f), shader = Shaders.TRANSPARENT,
            colour = Fade(new Color(1f, 0.6f, 0.15f, 0.85f), new Color(0.95f, 0.3f, 0.03f, 0.6f), new Color(0.5f, 0.06f, 0.02f)),
        }.BuildChild(root.transform, "Flame Puffs");
        Smoke(18, new Color(0.22f, 0.17f, 0.14f, 0.35f), -0.3f).BuildChild(root.transform, "Fire Smoke");
        return embers;
    }

    /// <summary>A demon bursting in the air: a violet flash, purple shards, an orange fireball, dark debris and smoke.</summary>
    public static ParticleSystem FlyingEnemyExplosion()
    {
        var root = new GameObject("Flying Enemy Explosion");
        var shards = new ParticleRecipe
        {
            count = 55, lifetime = new(0.35f, 0.7f), speed = new(5f, 10f), size = new(0.12f, 0.25f), gravity = 0.3f,
            radius = 0.3f, growth = (1f, 0.2f), shader = Shaders.TRANSPARENT,
            colour = Fade(new Color(0.85f, 0.45f, 1f), new Color(0.55f, 0.15f, 0.9f), new Color(0.3f, 0.05f, 0.5f)),
        }.Build(root);
        Flash(new Color(1f, 0.85f, 1f), new Color(0.7f, 0.3f, 1f, 0f), 2.2f).BuildChild(root.transform, "Explosion Flash");
        new ParticleRecipe
        {
            count = 40, lifetime = new(0.3f, 0.6f), speed = new(2f, 5f), size = new(0.22f, 0.4f), radius = 0.3f,
            growth = (0.8f, 1.4f), shader = Shaders.TRANSPARENT,
            colour = Fade(new Color(1f, 0.65f, 0.2f, 0.9f), new Color(0.95f, 0.4f, 0.06f, 0.75f), new Color(0.7f, 0.2f, 0.05f)),
        }.BuildChild(root.transform, "Explosion Fire");
        new ParticleRecipe
        {
            count = 16, lifetime = new(0.6f, 1f), speed = new(4f, 7f), size = new(0.1f, 0.16f), gravity = 1.5f,
            shader = Shaders.TRANSPARENT,
            colour = Gradient.Between(new Color(0.2f, 0.05f, 0.25f), new Color(0.1f, 0.02f, 0.12f, 0f)),
        }.BuildChild(root.transform, "Explosion Debris");
        Smoke(36, new Color(0.24f, 0.18f, 0.28f, 0.45f), -0.15f).BuildChild(root.transform, "Explosion Smoke");
        return shards;
    }

    /// <summary>
    /// The samurai's blood: dark red drops thrown up and falling. Its splash child is left to the trauma inducer,
    /// which plays it only while the round is on.
    /// </summary>
    public static ParticleSystem PlayerBlood()
    {
        var drops = Blood("Player Blood", 45, new Color(0.55f, 0.02f, 0.03f));
        Splash(new Color(0.6f, 0.04f, 0.04f, 0.75f)).BuildChild(drops.transform, "Player Blood Splash");
        return drops;
    }

    /// <summary>A demon's blood: more and darker drops than the samurai's, with a splash.</summary>
    public static ParticleSystem EnemyBlood()
    {
        var drops = Blood("Enemy Blood", 55, new Color(0.38f, 0.01f, 0.02f));
        Splash(new Color(0.45f, 0.02f, 0.03f, 0.75f)).BuildChild(drops.transform, "Enemy Blood Splash");
        return drops;
    }

    /// <summary>Drops spurting upwards in a cone (the object is turned so its +z points up) and raining down.</summary>
    private static ParticleSystem Blood(string name, int count, Color colour)
    {
        var root = new GameObject(name);
        root.transform.rotation = Rotations.Euler(-90f, 0f, 0f);
        return new ParticleRecipe
        {
            count = count, lifetime = new(0.6f, 1.1f), speed = new(2.5f, 5.5f), size = new(0.08f, 0.16f), gravity = 1.6f,
            shape = ParticleSystemShapeType.Cone, coneAngle = 40f, radius = 0.15f, shader = Shaders.TRANSPARENT,
            colour = Fade(colour, (colour * 0.8f) with { a = 1f }, colour * 0.6f),
        }.Build(root);
    }

    /// <summary>
    /// The template of a blood pool: a flat, ragged dark red puddle that spreads and stays on the ground, and a few
    /// drops splashing off it when it lands. The puddle is about 1.8 world units across at scale 1.
    /// </summary>
    public static ParticleSystem BloodPool()
    {
        var template = GameObject.CreateTemplate("Blood Pool");
        var splash = new ParticleRecipe
        {
            count = 14, lifetime = new(0.25f, 0.45f), speed = new(0.8f, 2f), size = new(0.06f, 0.12f), gravity = 1f,
            radius = 0.2f, shader = Shaders.TRANSPARENT,
            colour = Gradient.Between(new Color(0.45f, 0.02f, 0.03f), new Color(0.3f, 0f, 0.01f, 0f)),
        }.Build(template);
        var puddle = new GameObject("Blood Pool Puddle");
        puddle.transform.SetParent(template.transform, false);
        puddle.AddComponent<MeshFilter>().sharedMesh = Puddle();
        var renderer = puddle.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shaders.LIT, Color.white) { name = "Blood Pool" };
        renderer.castShadows = false;
        puddle.AddComponent<BloodPoolSpread>();
        return splash;
    }

    /// <summary>
    /// A ragged flat disc facing up: a dark rim around a slightly wetter, redder middle. Twelve rim points: a pool is
    /// seen from above and a little behind, and its ragged edge hides the corners.
    /// </summary>
    private static Mesh Puddle()
    {
        const int RIM = 12;
        var shape = new System.Random(5);
        var b = new MeshBuilder { color = new Color(0.42f, 0.03f, 0.04f) };
        int centre = b.Vertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        b.color = new Color(0.26f, 0.01f, 0.02f);
        int first = b.vertexCount;
        for (int i = 0; i < RIM; i++)
        {
            float angle = i * MathF.Tau / RIM;
            float radius = 0.75f + 0.25f * (float)shape.NextDouble();
            b.Vertex(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        }
        for (int i = 0; i < RIM; i++) b.Triangle(centre, first + i, first + (i + 1) % RIM, Vector3.UnitY);
        return b.ToMesh("Blood Pool");
    }

    private static ParticleRecipe Splash(Color colour) => new()
    {
        count = 10, lifetime = new(0.3f, 0.5f), speed = new(0.5f, 1.5f), size = new(0.25f, 0.4f), growth = (0.6f, 1.3f),
        shader = Shaders.TRANSPARENT,
        colour = Gradient.Between(colour, colour with { a = 0f }),
    };

    /// <summary>A tight knot of bright glows at the centre of a blast, gone in a tenth of a second.</summary>
    private static ParticleRecipe Flash(Color from, Color to, float reach) => new()
    {
        count = 14, lifetime = new(0.07f, 0.14f), speed = new(0.2f, 1f), size = new(reach * 0.18f, reach * 0.3f),
        radius = reach * 0.2f, growth = (0.7f, 1.3f),
        colour = Gradient.Between(from, to),
    };

    /// <summary>Soft puffs that thicken after the flash, swell and thin away.</summary>
    private static ParticleRecipe Smoke(int count, Color colour, float gravity) => new()
    {
        count = count, lifetime = new(0.9f, 1.6f), speed = new(0.4f, 1.6f), size = new(0.22f, 0.4f), gravity = gravity,
        radius = 0.45f, growth = (0.8f, 1.8f), shader = Shaders.TRANSPARENT,
        colour = new Gradient(new GradientKey(0f, colour with { a = 0f }), new GradientKey(0.25f, colour), new GradientKey(1f, colour with { a = 0f })),
    };

    /// <summary>Birth colour, middle-of-life colour, then the last colour fading to nothing.</summary>
    private static Gradient Fade(Color birth, Color middle, Color death) =>
        new(new GradientKey(0f, birth), new GradientKey(0.45f, middle), new GradientKey(1f, death with { a = 0f }));
}
