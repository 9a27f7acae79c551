namespace Tidefire.Engine.Effects;

/// <summary>How many particles are born: a steady rate per second of system time, plus bursts.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public void SetBursts(params ParticleBurst[] list) => bursts = (ParticleBurst[])list.Clone();
}
