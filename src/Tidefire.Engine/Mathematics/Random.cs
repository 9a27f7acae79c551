using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Mathematics;

/// <summary>
/// The shared uniform random source, seeded by the host (a fixed seed in tests and with --seed).
/// A small xorshift generator of our own, so a seed plays the same on every runtime version.
/// </summary>
public static class Random
{
    private static RandomSource S => EngineRuntime.Current.random;

    public static void InitState(int seed) => S.Reset(seed);

    /// <summary>Seed the runtime was started with.</summary>
    public static int seed => S.seed;

    /// <summary>Uniform in [0, 1].</summary>
    public static float value => S.NextFloatInclusive();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * S.NextFloatInclusive();

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : min + (int)(S.NextUInt() % (uint)(max - min));

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                float sq = p.LengthSquared();
                if (sq > 1e-6f) return p / MathF.Sqrt(sq);
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A separate integer generator for code that wants its own sequence, seeded from the shared source.</summary>
    public static System.Random CreateIntGenerator() => new((int)S.NextUInt());
}

internal sealed class RandomSource
{
    private ulong state;
    public int seed;

    public RandomSource(int seed) => Reset(seed);

    public void Reset(int newSeed)
    {
        seed = newSeed;
        state = (ulong)(uint)newSeed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;
        if (state == 0) state = 1;
        for (int i = 0; i < 4; i++) NextUInt();
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (uint)(state >> 32);
    }

    public float NextFloatInclusive() => NextUInt() / (float)uint.MaxValue;
}
