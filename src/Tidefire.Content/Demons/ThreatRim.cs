using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Demons;

/// <summary>
/// The rim light that makes a threat stand out from every stage look: a pale gold edge on the demons (dark red on
/// red gate pillars, dark on a night shrine) and a violet-white one on the lord's balls. Threats get their own copy
/// of a material with the rim set, so the samurai and the scenery keep theirs.
/// </summary>
public static class ThreatRim
{
    public static readonly Color Demon = new(1f, 0.86f, 0.55f);
    public static readonly Color Ball = new(0.92f, 0.72f, 1f);
    public const float DEMON_STRENGTH = 0.55f;
    public const float BALL_STRENGTH = 0.8f;

    /// <summary>A copy of <paramref name="source"/> named <paramref name="name"/> with a rim of that colour and strength.</summary>
    public static Material Rimmed(Material source, string name, Color colour, float strength)
    {
        var rimmed = new Material(source) { name = name };
        rimmed.SetFloat(Shaders.RIM, strength);
        rimmed.SetColor(Shaders.RIM_COLOR, colour);
        return rimmed;
    }
}
