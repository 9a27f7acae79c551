using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Effects;

/// <summary>
/// One burst-only particle system of an effect: how many particles it throws at once, how long they live
/// (seconds), how fast (world units per second), how big (world units), their colour over life, size over life,
/// gravity and shape. Every effect of the game is a few of these stacked under one root; <see cref="Build"/> makes
/// the system on a scene object, world-simulated so that moving a reused effect leaves earlier particles where
/// they flew, and never playing by itself.
/// </summary>
internal sealed record ParticleRecipe
{
    public required int count { get; init; }
    public required MinMaxFloat lifetime { get; init; }
    public required MinMaxFloat speed { get; init; }
    public required MinMaxFloat size { get; init; }
    public required Gradient colour { get; init; }

    /// <summary>Size factor at birth and at death.</summary>
    public (float start, float end) growth { get; init; } = (1f, 1f);

    public float gravity { get; init; }
    public ParticleSystemShapeType shape { get; init; } = ParticleSystemShapeType.Sphere;
    public float radius { get; init; } = 0.1f;

    /// <summary>Half-angle of a cone shape, degrees; a cone heads along the object's +z.</summary>
    public float coneAngle { get; init; } = 25f;

    /// <summary>Additive for glows and sparks, Transparent for blood, mist and smoke.</summary>
    public string shader { get; init; } = Shaders.ADDITIVE;

    public ParticleSystem Build(GameObject host)
    {
        var ps = host.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 0.25f;
        main.startLifetime = lifetime;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = Color.white;
        main.gravityModifier = gravity;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = count;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.shape.shapeType = shape;
        ps.shape.radius = radius;
        ps.shape.angle = coneAngle;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = colour;
        ps.sizeOverLifetime.enabled = growth != (1f, 1f);
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, growth.start, 1f, growth.end);
        var renderer = host.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = new Material(shader, Color.white) { name = host.name, doubleSided = true };
        // A system made in a live scene started with the engine's defaults when it was added: silence it.
        ps.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
        return ps;
    }

    /// <summary>Builds the recipe on a new child of <paramref name="parent"/>, for the extra layers of an effect.</summary>
    public ParticleSystem BuildChild(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        return Build(child);
    }
}
