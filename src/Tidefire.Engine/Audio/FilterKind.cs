namespace Tidefire.Engine;

/// <summary>What a <see cref="BiquadFilter"/> lets through.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
