using Tidefire.Engine.Rendering;

namespace Tidefire.Engine.Effects;

/// <summary>
/// The main settings of a <see cref="ParticleSystem"/>: a cycle of <see cref="duration"/> seconds (repeated when
/// <see cref="loop"/>), what each particle starts with (lifetime in seconds, speed in world units per second, size
/// in world units, colour), gravity as a multiple of the world's 9.81 m/s², the simulation space and the pool size.
/// </summary>
[Serializable]
public sealed class MainModule
{
    public float duration = 5f;
    public bool loop = true;
    public MinMaxFloat startLifetime = 5f;
    public MinMaxFloat startSpeed = 5f;
    public MinMaxFloat startSize = 1f;
    public Color startColor = Color.white;
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    /// <summary>The pool's size: no more particles than this live at once; extra births are dropped.</summary>
    public int maxParticles = 1000;

    /// <summary>Starts playing each time the system's object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Simulates on real time instead of scaled game time.</summary>
    public bool useUnscaledTime;
}
