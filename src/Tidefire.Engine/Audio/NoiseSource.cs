namespace Tidefire.Engine.Audio;

/// <summary>
/// White noise from its own xorshift generator: the same seed gives the same noise, and drawing from it never
/// touches the game's shared random source (so sound cannot change how a seeded run plays).
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 8388608f - 1f;
    }
}
