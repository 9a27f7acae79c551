using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Timing;

/// <summary>
/// The one clock of the game. Scaled values follow <see cref="timeScale"/>; unscaled values follow the real frame
/// time, clamped to <see cref="MAXIMUM_REAL_DELTA"/> per frame. Inside <c>FixedUpdate</c>, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.time;

    /// <summary>Seconds of scaled game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDelta : S.delta;

    /// <summary>Seconds of real time this frame, clamped to 0.1 s.</summary>
    public static float unscaledDeltaTime => S.unscaledDelta;

    /// <summary>Seconds of scaled game time since the runtime began.</summary>
    public static float time => (float)S.scaledTime;

    public static double timeAsDouble => S.scaledTime;

    /// <summary>Seconds of (clamped) real time since the runtime began.</summary>
    public static float unscaledTime => (float)S.unscaledTime;

    public static double unscaledTimeAsDouble => S.unscaledTime;

    public static float realtimeSinceStartup => (float)S.unscaledTime;

    /// <summary>Length of one fixed step in seconds of game time (1/60 by default).</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDelta;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "the fixed step must be positive");
            S.fixedDelta = value;
        }
    }

    /// <summary>Scaled game time up to the last fixed step.</summary>
    public static float fixedTime => (float)S.fixedTime;

    /// <summary>Speed of game time relative to real time; 0 freezes every scaled wait, move and fixed step.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"time scale {value} must be a finite value of at least 0");
            S.timeScale = value;
        }
    }

    public static int frameCount => S.frameCount;

    /// <summary>Real seconds a frame may count at most, so a stalled window does not teleport objects.</summary>
    public const float MAXIMUM_REAL_DELTA = 0.1f;

    /// <summary>Scaled seconds of fixed steps one frame may run at most, so a hitch cannot spiral.</summary>
    public const float MAXIMUM_FIXED_CATCH_UP = 0.333f;
}

internal sealed class TimeState
{
    public float delta;
    public float unscaledDelta;
    public double scaledTime;
    public double unscaledTime;
    public double fixedTime;
    public float fixedDelta = 1f / 60f;
    public float timeScale = 1f;
    public int frameCount;
    public double accumulator;
    public bool inFixedStep;
}
