using Tidefire.Engine.Animation;

namespace Tidefire.Engine.Effects;

/// <summary>Multiplies each particle's start size by a curve over its normalized age (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public AnimationCurve? size;

    public float Factor(float normalizedAge) => enabled && size != null ? size.Evaluate(normalizedAge) : 1f;
}
