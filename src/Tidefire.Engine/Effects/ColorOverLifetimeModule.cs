using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Effects;

/// <summary>Multiplies each particle's start colour (alpha included) by a gradient over its normalized age.</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public Gradient? color;

    public Color Tint(Color start, float normalizedAge) => enabled && color != null ? start * color.Evaluate(normalizedAge) : start;
}
