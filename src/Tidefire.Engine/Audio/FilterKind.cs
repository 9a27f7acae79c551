namespace Tidefire.Engine.Audio;

/// <summary>What a <see cref="BiquadFilter"/> lets through.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
