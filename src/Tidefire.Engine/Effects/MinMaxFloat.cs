namespace Tidefire.Engine.Effects;

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> each time it is read; a plain float converts to a constant.</summary>
public readonly record struct MinMaxFloat(float min, float max)
{
    public static implicit operator MinMaxFloat(float constant) => new(constant, constant);

    /// <summary>A fresh pick from the runtime's seeded random source.</summary>
    public float Pick() => min == max ? min : Random.Range(min, max);
}
