using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Content.Effects;

/// <summary>
/// The look of a cut where it lands (see <see cref="CutImpact"/>): for each element a flash (a bright blob that
/// swells and dies in about a tenth of a second) and sparks thrown in a cone along the stroke, and one small
/// white-gold spark for a blade glancing off a fireball. Sizes are for a cut nine metres from the camera; the
/// impact grows them with distance. Sizes in world units, speeds in world units per second, lifetimes in seconds.
/// </summary>
internal static class ImpactLooks
{
    private static readonly Color WaterHot = new(0.92f, 0.98f, 1f);
    private static readonly Color WaterCool = new(0.35f, 0.7f, 1f);
    private static readonly Color FireHot = new(1f, 0.97f, 0.75f);
    private static readonly Color FireWarm = new(1f, 0.5f, 0.08f);

    /// <summary>The level's cut impact, its systems under <paramref name="root"/>.</summary>
    public static CutImpact Create(GameObject root)
    {
        var holder = new GameObject("Cut Impact");
        holder.SetActive(false);
        holder.transform.SetParent(root.transform, false);
        var impact = holder.AddComponent<CutImpact>();
        impact.waterFlash = EffectsKit.Under(root, Flash("Water Cut Flash", WaterHot, WaterCool));
        impact.fireFlash = EffectsKit.Under(root, Flash("Fire Cut Flash", FireHot, FireWarm));
        impact.waterSparks = EffectsKit.Under(root, Sparks("Water Cut Sparks", WaterHot, WaterCool, 1.2f));
        impact.fireSparks = EffectsKit.Under(root, Sparks("Fire Cut Sparks", FireHot, FireWarm, 0.3f));
        impact.glance = EffectsKit.Under(root, Glance());
        holder.SetActive(true);
        return impact;
    }

    private static ParticleSystem Flash(string name, Color hot, Color edge)
    {
        return new ParticleRecipe
        {
            count = 3, lifetime = new(0.08f, 0.14f), speed = 0f, size = new(0.7f, 1.5f), growth = (0.55f, 1.35f), radius = 0.02f,
            colour = new Gradient(new GradientKey(0f, Color.Lerp(hot, edge, 0.35f)), new GradientKey(0.4f, edge with { a = 0.85f }), new GradientKey(1f, edge with { a = 0f })),
        }.Build(new GameObject(name));
    }

    private static ParticleSystem Sparks(string name, Color hot, Color edge, float gravity) => new ParticleRecipe
    {
        count = 22, lifetime = new(0.18f, 0.38f), speed = new(4.5f, 10f), size = new(0.05f, 0.11f), growth = (1f, 0.3f), gravity = gravity,
        shape = ParticleSystemShapeType.Cone, coneAngle = 38f, radius = 0.08f,
        colour = new Gradient(new GradientKey(0f, Color.white), new GradientKey(0.4f, hot), new GradientKey(1f, edge with { a = 0f })),
    }.Build(new GameObject(name));

    private static ParticleSystem Glance() => new ParticleRecipe
    {
        count = 10, lifetime = new(0.1f, 0.22f), speed = new(3f, 7f), size = new(0.05f, 0.1f), growth = (1f, 0.2f), gravity = 0.6f,
        shape = ParticleSystemShapeType.Cone, coneAngle = 25f, radius = 0.05f,
        colour = new Gradient(new GradientKey(0f, Color.white), new GradientKey(0.5f, new Color(1f, 0.9f, 0.6f)), new GradientKey(1f, new Color(1f, 0.6f, 0.2f, 0f))),
    }.Build(new GameObject("Glancing Spark"));
}
