using Tidefire.Content.Levels;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;

namespace Tidefire.Content.Boss;

/// <summary>
/// The template of the demon lord's balls: an orb of dark fire about 0.8 m across once grown. Eight lumps of black
/// rock (the pieces that scatter when it is cut) close round a glowing violet core inside a faint halo, dark
/// flames lick off it, and a violet trail streams behind it in flight. The root carries the kinematic, weightless
/// body (mass <see cref="MASS"/> kg, so the throw's impulse sends it at 8 m/s in a straight line) with the trigger
/// that meets the sword and the damage receiver (layer <see cref="GameLayers.BOSS_BALL"/>) and a small solid
/// sphere, on the pieces' layer, that lets a dropped ball land. The copy starts small and grows in the hand.
/// </summary>
internal static class BossBallTemplate
{
    public const float MASS = 1f;
    public const float START_SCALE = 0.15f;
    public const float TRIGGER_RADIUS = 0.42f;
    public const int PIECE_COUNT = 8;

    private static readonly Color Rock = new(0.09f, 0.06f, 0.11f);
    private static readonly Color Core = new(1f, 0.62f, 1f);

    public static GameObject Create(Material figures)
    {
        var root = GameObject.CreateTemplate("Demon Ball");
        root.layer = GameLayers.BOSS_BALL;
        root.transform.localScale = new Vector3(START_SCALE);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = MASS;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TRIGGER_RADIUS;
        AddTrail(root);

        var weight = Child(root.transform, "Ball Weight", GameLayers.BALL_PIECE);
        weight.AddComponent<SphereCollider>().radius = 0.3f;
        AddGlow(root.transform);
        AddPieces(root.transform, figures);
        AddFlames(root.transform);
        root.AddComponent<SusanaruBall>();
        return root;
    }

    private static void AddTrail(GameObject root)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.minVertexDistance = 0.08f;
        trail.startWidth = 0.6f;
        trail.endWidth = 0.02f;
        trail.colorGradient = new Gradient(new GradientKey(0f, new Color(1f, 0.55f, 1f, 0.9f)),
            new GradientKey(0.4f, new Color(0.55f, 0.1f, 0.85f, 0.6f)), new GradientKey(1f, new Color(0.2f, 0f, 0.35f, 0f)));
        trail.sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = "Demon Ball Trail", doubleSided = true };
    }

    private static void AddGlow(Transform root)
    {
        var core = Child(root, "Core", 0);
        core.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder { color = Core }.Sphere(Vector3.Zero, 0.26f, 10, 7).ToMesh("Ball Core");
        core.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.UNLIT, Color.white) { name = "Demon Ball Core" };
        var halo = Child(root, "Halo", 0);
        halo.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder { color = new Color(0.7f, 0.15f, 1f, 0.35f) }
            .Sphere(Vector3.Zero, 0.46f, 12, 8).ToMesh("Ball Halo");
        halo.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = "Demon Ball Halo" };
    }

    /// <summary>One lump per octant, leaving cracks through which the core shines.</summary>
    private static void AddPieces(Transform root, Material figures)
    {
        for (int i = 0; i < PIECE_COUNT; i++)
        {
            var octant = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            var piece = Child(root, $"Ball Piece {i}", GameLayers.BALL_PIECE);
            piece.transform.localPosition = octant * 0.17f;
            piece.transform.localRotation = Rotations.Euler(octant.Y * 20f, octant.X * 35f, octant.Z * 15f);
            piece.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder { color = Rock }
                .Ellipsoid(Vector3.Zero, new Vector3(0.2f, 0.17f, 0.19f), 6, 4).ToMesh("Ball Piece");
            piece.AddComponent<MeshRenderer>().sharedMaterial = figures;
            var rb = piece.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = 0.2f;
            piece.AddComponent<SphereCollider>().radius = 0.14f;
            piece.AddComponent<SusanaruSeperateBallPart>();
        }
    }

    /// <summary>Dark violet flames that lick up off the orb and stay behind as it flies.</summary>
    private static void AddFlames(Transform root)
    {
        var go = Child(root, "Dark Flames", 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startLifetime = new MinMaxFloat(0.3f, 0.55f);
        ps.main.startSpeed = new MinMaxFloat(0.3f, 0.9f);
        ps.main.startSize = new MinMaxFloat(0.25f, 0.45f);
        ps.main.startColor = Color.white;
        ps.main.gravityModifier = -0.25f;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(new GradientKey(0f, new Color(0.95f, 0.4f, 1f, 0.8f)),
            new GradientKey(0.5f, new Color(0.4f, 0.05f, 0.6f, 0.55f)), new GradientKey(1f, new Color(0.1f, 0f, 0.15f, 0f)));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial =
            new Material(Shaders.ADDITIVE, Color.white) { name = "Dark Flames", doubleSided = true };
    }

    private static GameObject Child(Transform parent, string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        return go;
    }
}
