using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// The stage's own random numbers: seeded from the level number alone, so a level's props stand in the same places
/// whatever seed the run was started with.
/// </summary>
internal sealed class StageRandom
{
    private readonly System.Random rng;

    public StageRandom(int levelIndex, int stream) => rng = new System.Random(levelIndex * 7919 + stream * 104729);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * (float)rng.NextDouble();

    public int Range(int min, int max) => rng.Next(min, max);

    /// <summary>−1 or +1.</summary>
    public float Sign() => rng.Next(2) == 0 ? -1f : 1f;

    /// <summary>A colour darkened or brightened by up to <paramref name="spread"/> (0.1 = ±10 %).</summary>
    public Color Vary(Color c, float spread) => StageShapes.Tint(c, 1f + Range(-spread, spread));

    /// <summary>Same value for the same (a, b, salt) in [0, 1): for grid heights that neighbours must agree on.</summary>
    public static float Hash(int a, int b, int salt)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u + (uint)salt * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
