using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Slash;

/// <summary>
/// The water and fire slash templates. Both have the same build: a root with a kinematic, weightless rigid body;
/// a "Slash" child that records and replays (its trail is the slash's bright ribbon, its particle systems the
/// element's spray or embers and a glowing core that travel with it); and a "Cutter" child, the slash's
/// <see cref="SlashCutter"/>, which lays the cutting volumes of its element. The volumes themselves are shared by
/// the level's slashes (<see cref="CutPool"/>): trigger capsules tagged "SwordCollider" that strike the boss when he
/// is open to it (demons, bullets and balls are cut by what the stroke was drawn over, <see cref="StrokeTargets"/>),
/// each on a kinematic body of its own so it can be moved without rebuilding a shape or
/// allocating. A volume lies along the line of sight through one point of the drawing; its
/// radius keeps neighbouring volumes (one every <see cref="SAMPLE_SPACING"/> of the drawing on the slash plane)
/// overlapping out to the far end, and it runs from <see cref="NEAR_AHEAD"/> to <see cref="FAR_AHEAD"/> metres
/// ahead of the samurai even through the corners of the view. They differ only in colour and in how their particles move: water sprays
/// and falls, fire embers rise. Every template position is the slash core's own space (see
/// <see cref="SlashPlane"/>); lengths in world units, times in seconds of scaled game time.
/// </summary>
internal static class SlashTemplates
{
    public const string SWORD_COLLIDER = ContentNames.SWORD_COLLIDER_TAG;

    /// <summary>Cutting volumes per element, reused in turn: more than are ever live at once (a ribbon's life of travel).</summary>
    public const int HIT_VOLUMES = 96;

    public const float MOVE_SPEED = 40f;
    public const float TRAIL_SECONDS = 0.3f;
    public const float SAMPLE_SPACING = 0.15f;
    /// <summary>Where the cut begins along the view: a metre behind the samurai, so a demon at his side is cut where it is drawn over too.</summary>
    public const float NEAR_AHEAD = -1f;
    public const float FAR_AHEAD = 18f;

    /// <summary>How far the camera sits in front of the samurai along its view: the run camera's pose (see <see cref="Levels.LevelCameras"/>).</summary>
    private static float SamuraiDepth => Vector3.Dot(-Levels.LevelCameras.RunOffset, Vector3.Normalize(Levels.LevelCameras.RunLook));

    /// <summary>Widest the blade's ribbon gets (world units, on the slash plane).</summary>
    public const float TRAIL_WIDTH = 0.9f;

    /// <summary>
    /// An element's look: the ribbon's colour at the blade, along its body and at its tail, the white-hot colour of
    /// its centre line, and its particles (water's droplets fall and are blended, fire's embers rise and glow).
    /// </summary>
    private sealed record Element(string name, bool water, Color core, Color body, Color tail, Color hot, Color spark, float sparkGravity, bool additive);

    private static readonly Element Water = new("Water Slash", true, new Color(0.55f, 0.85f, 1f, 1f), new Color(0.15f, 0.5f, 1f, 0.8f),
        new Color(0.05f, 0.2f, 0.8f, 0f), new Color(0.92f, 0.98f, 1f, 0.9f), new Color(0.7f, 0.9f, 1f, 0.9f), 1.6f, false);

    private static readonly Element Fire = new("Fire Slash", false, new Color(1f, 0.75f, 0.3f, 1f), new Color(1f, 0.38f, 0.05f, 0.85f),
        new Color(0.7f, 0.08f, 0f, 0f), new Color(1f, 0.97f, 0.75f, 0.95f), new Color(1f, 0.55f, 0.12f, 1f), -0.35f, true);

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
        BladeTrail(slash.AddComponent<TrailRenderer>(), element);

        var cutter = Cutter(root.transform, element);
        var movement = slash.AddComponent<SlashMovement>();
        movement.slashDuration = 1f;
        movement.SlashHitForce = Vector3.Zero;
        movement.mappedMinZ = plane.mappedMinZ;
        movement.mappedMaxZ = plane.mappedMaxZ;
        movement.mappedMinY = plane.mappedMinY;
        movement.mappedMaxY = plane.mappedMaxY;
        movement.moveSpeed = MOVE_SPEED;
        movement.defaultX = 0f;
        movement.cutter = cutter;
        movement.root = body;
        movement.particles = new[] { Sparks(slash.transform, element), Core(slash.transform, element) };
        return root;
    }

    /// <summary>
    /// The blade's ribbon: a crescent (thin at the blade, widest just behind it, drawn to a point at the tail),
    /// rounded through every corner of the glide, glowing over the scene with a white-hot core and a soft rim, and
    /// fading from its tail: the older a stretch, the narrower and dimmer.
    /// </summary>
    private static void BladeTrail(TrailRenderer trail, Element element)
    {
        trail.time = TRAIL_SECONDS;
        trail.minVertexDistance = 0.05f;
        trail.widthCurve = new AnimationCurve(new Keyframe(0f, 0.2f, 0f, 6f), new Keyframe(0.16f, 1f), new Keyframe(1f, 0f, -1.4f, 0f));
        trail.widthMultiplier = TRAIL_WIDTH;
        trail.smoothing = 2;
        trail.edgeSoftness = 0.7f;
        trail.coreColor = element.hot;
        trail.colorGradient = new Gradient(new GradientKey(0f, element.core), new GradientKey(0.3f, element.body),
            new GradientKey(1f, element.tail));
        trail.sharedMaterial = new Material(Shaders.ADDITIVE, Color.white) { name = element.name + " Trail", doubleSided = true };
    }

    private static SlashCutter Cutter(Transform root, Element element)
    {
        var go = new GameObject("Cutter");
        go.transform.SetParent(root, false);
        var cutter = go.AddComponent<SlashCutter>();
        cutter.water = element.water;
        cutter.nearAhead = NEAR_AHEAD;
        cutter.sampleSpacing = SAMPLE_SPACING;
        return cutter;
    }

    /// <summary>A volume's radius: neighbours one sample apart still overlap at the far end of the cut.</summary>
    private static float CutRadius() => 0.75f * SAMPLE_SPACING * (SamuraiDepth + FAR_AHEAD) / SlashPlane.DEPTH;

    /// <summary>
    /// The cutting volumes every slash of one element shares, a scene root: capsules on the slash layer, each on a
    /// kinematic body of its own.
    /// </summary>
    public static CutVolumes CutPool(bool water, SlashPlane plane)
    {
        var go = new GameObject(water ? "Water Cuts" : "Fire Cuts") { layer = Levels.GameLayers.SLASH };
        // The two pools park in rows of their own, well apart.
        go.transform.position = new Vector3(water ? 0f : 4f * HIT_VOLUMES * CutRadius(), 0f, 0f);
        float radius = CutRadius();
        float corner = MathF.Sqrt(plane.halfWidth * plane.halfWidth + plane.halfHeight * plane.halfHeight) / SlashPlane.DEPTH;
        float length = (FAR_AHEAD - NEAR_AHEAD) * MathF.Sqrt(1f + corner * corner) + 2f * radius;
        for (int i = 0; i < HIT_VOLUMES; i++)
        {
            var volume = new GameObject($"Cut {i}") { tag = SWORD_COLLIDER, layer = Levels.GameLayers.SLASH };
            volume.transform.SetParent(go.transform, false);
            var body = volume.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            var capsule = volume.AddComponent<CapsuleCollider>();
            capsule.direction = 2;
            capsule.radius = radius;
            capsule.height = length;
            capsule.isTrigger = true;
            volume.AddComponent<SwordCollider>();
        }
        var pool = go.AddComponent<CutVolumes>();
        pool.liveSeconds = TRAIL_SECONDS;
        pool.parkSpacing = 4f * radius;
        return pool;
    }

    /// <summary>
    /// Water's droplets or fire's embers, shed into the world as the slash sweeps on: droplets small, cool and
    /// falling; embers tiny, rising and cooling from yellow to a dim red as they die.
    /// </summary>
    private static ParticleSystem Sparks(Transform parent, Element element)
    {
        var ps = Particles(parent, element.name + " Sparks", element.additive);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startLifetime = new MinMaxFloat(0.35f, 0.7f);
        ps.main.startSpeed = element.water ? new MinMaxFloat(1.5f, 4f) : new MinMaxFloat(0.8f, 2.6f);
        ps.main.startSize = element.water ? new MinMaxFloat(0.06f, 0.14f) : new MinMaxFloat(0.05f, 0.12f);
        ps.main.startColor = element.spark;
        ps.main.gravityModifier = element.sparkGravity;
        ps.main.maxParticles = 240;
        ps.emission.rateOverTime = 220f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = element.water
            ? Gradient.Between(Color.white, Color.white with { a = 0f })
            : new Gradient(new GradientKey(0f, new Color(1f, 1f, 0.8f)), new GradientKey(0.5f, new Color(1f, 0.6f, 0.3f, 0.8f)),
                new GradientKey(1f, new Color(0.8f, 0.15f, 0.05f, 0f)));
        return ps;
    }

    /// <summary>The bright heart of the slash, riding with it: a tight swarm of short-lived sparks.</summary>
    private static ParticleSystem Core(Transform parent, Element element)
    {
        var ps = Particles(parent, element.name + " Core", true);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.startLifetime = new MinMaxFloat(0.06f, 0.12f);
        ps.main.startSpeed = new MinMaxFloat(0.1f, 0.6f);
        ps.main.startSize = new MinMaxFloat(0.08f, 0.16f);
        ps.main.startColor = element.hot;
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
        renderer.sharedMaterial = new Material(additive ? Shaders.ADDITIVE : Shaders.TRANSPARENT, Color.white) { name = name, doubleSided = true };
        return ps;
    }
}
