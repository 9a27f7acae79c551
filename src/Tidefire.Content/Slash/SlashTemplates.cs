using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Slash;

/// <summary>
/// The water and fire slash templates. Both have the same build: a root with a kinematic, weightless rigid body;
/// a "Slash" child that records and replays (its trail is the slash's bright ribbon, its particle systems the
/// element's spray or embers and a glowing core that travel with it); and a "Hit Volumes" child whose inactive
/// children are trigger spheres tagged "SwordCollider", laid along the drawing at the release. They differ only
/// in colour and in how their particles move: water sprays and falls, fire embers rise. Every template
/// position is the slash core's own space (see <see cref="SlashPlane"/>); lengths in world units, times in
/// seconds of scaled game time.
/// </summary>
public static class SlashTemplates
{
    public const string SWORD_COLLIDER = ContentNames.SWORD_COLLIDER_TAG;

    /// <summary>Hit volumes per slash object: a drawing of up to this many frames is covered end to end.</summary>
    public const int HIT_VOLUMES = 180;

    public const float HIT_RADIUS = 0.6f;
    public const float MOVE_SPEED = 40f;

    private sealed record Element(string name, Color core, Color tail, Color spark, float sparkGravity, bool additive);

    private static readonly Element Water = new("Water Slash", new Color(0.8f, 0.97f, 1f, 1f), new Color(0.1f, 0.45f, 1f, 0f),
        new Color(0.55f, 0.85f, 1f, 0.9f), 0.7f, false);

    private static readonly Element Fire = new("Fire Slash", new Color(1f, 0.95f, 0.65f, 1f), new Color(1f, 0.25f, 0f, 0f),
        new Color(1f, 0.55f, 0.12f, 1f), -0.25f, true);

    public static GameObject WaterTemplate(SlashPlane plane) => Build(Water, plane);

    public static GameObject FireTemplate(SlashPlane plane) => Build(Fire, plane);

    private static GameObject Build(Element element, SlashPlane plane)
    {
        var root = GameObject.CreateTemplate(element.name);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var slash = new GameObject("Slash");
        slash.transform.SetParent(root.transform, false);
        var trail = slash.AddComponent<TrailRenderer>();
        trail.time = 0.3f;
        trail.minVertexDistance = 0.05f;
        trail.startWidth = 0.75f;
        trail.endWidth = 0.05f;
        trail.colorGradient = new Gradient(new GradientKey(0f, element.core), new GradientKey(0.35f, Color.Lerp(element.core, element.tail, 0.4f) with { a = 0.9f }),
            new GradientKey(1f, element.tail));
        trail.sharedMaterial = new Material(Shaders.Transparent, Color.white) { name = element.name + " Trail", doubleSided = true };

        var creator = new GameObject("Hit Volumes");
        creator.transform.SetParent(root.transform, false);
        var spline = creator.AddComponent<RuntimeSplineCreator>();
        for (int i = 0; i < HIT_VOLUMES; i++)
        {
            var volume = new GameObject($"Hit Volume {i}") { tag = SWORD_COLLIDER };
            volume.transform.SetParent(creator.transform, false);
            var sphere = volume.AddComponent<SphereCollider>();
            sphere.radius = HIT_RADIUS;
            sphere.isTrigger = true;
            volume.SetActive(false);
        }

        var movement = slash.AddComponent<SlashMovement>();
        movement.slashDuration = 1f;
        movement.SlashHitForce = Vector3.Zero;
        movement.mappedMinZ = plane.mappedMinZ;
        movement.mappedMaxZ = plane.mappedMaxZ;
        movement.mappedMinY = plane.mappedMinY;
        movement.mappedMaxY = plane.mappedMaxY;
        movement.moveSpeed = MOVE_SPEED;
        movement.defaultX = 0f;
        movement.splineCreator = spline;
        movement.root = body;
        movement.particles = new[] { Sparks(slash.transform, element), Core(slash.transform, element) };
        return root;
    }

    /// <summary>Water's spray or fire's embers, left behind in the world as the slash sweeps on.</summary>
    private static ParticleSystem Sparks(Transform parent, Element element)
    {
        var ps = Particles(parent, element.name + " Sparks", element.additive);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startLifetime = new MinMaxFloat(0.3f, 0.6f);
        ps.main.startSpeed = new MinMaxFloat(1f, 3.5f);
        ps.main.startSize = new MinMaxFloat(0.1f, 0.24f);
        ps.main.startColor = element.spark;
        ps.main.gravityModifier = element.sparkGravity;
        ps.main.maxParticles = 240;
        ps.emission.rateOverTime = 220f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white with { a = 0f });
        return ps;
    }

    /// <summary>The bright heart of the slash, riding with it: a tight swarm of short-lived sparks.</summary>
    private static ParticleSystem Core(Transform parent, Element element)
    {
        var ps = Particles(parent, element.name + " Core", true);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.startLifetime = new MinMaxFloat(0.06f, 0.12f);
        ps.main.startSpeed = new MinMaxFloat(0.1f, 0.6f);
        ps.main.startSize = new MinMaxFloat(0.08f, 0.18f);
        ps.main.startColor = element.core;
        ps.main.maxParticles = 60;
        ps.emission.rateOverTime = 360f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.2f;
        return ps;
    }

    private static ParticleSystem Particles(Transform parent, string name, bool additive)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = new Material(additive ? Shaders.Additive : Shaders.Transparent, Color.white) { name = name, doubleSided = true };
        return ps;
    }
}
