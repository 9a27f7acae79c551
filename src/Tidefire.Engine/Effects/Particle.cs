using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Effects;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>: position and velocity (world units, per second) in the system's
/// simulation space, the size and colour it was born with, and its lifetimes in seconds.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public Color startColor;
    public float startLifetime;
    public float remainingLifetime;

    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public readonly float normalizedAge => startLifetime <= 0f ? 1f : MathX.Clamp01(1f - remainingLifetime / startLifetime);
}
