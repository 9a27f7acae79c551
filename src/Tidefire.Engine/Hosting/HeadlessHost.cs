using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Hosting;

/// <summary>
/// Runs the engine's frame order with no window: a fixed frame time, a seed, scripted input and no drawing.
/// Exceptions from game code propagate, so a test fails where the fault is.
/// </summary>
public sealed class HeadlessHost
{
    public EngineRuntime runtime { get; }

    public ScriptedInput input { get; } = new();

    /// <summary>Real seconds each frame lasts.</summary>
    public float frameTime { get; set; }

    public HeadlessHost(SceneRegistry registry, int seed = 1, float frameTime = 1f / 60f, int width = 1280, int height = 720)
    {
        this.frameTime = frameTime;
        runtime = new EngineRuntime(seed, registry) { inputSource = input, catchExceptions = false };
        runtime.SetScreenSize(width, height);
        EngineRuntime.Current = runtime;
    }

    /// <summary>Replaces the scripted input, for example with a recorded run.</summary>
    public void UseInput(IInputSource source) => runtime.inputSource = source;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Frame(frameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of frame time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds)
    {
        int maxFrames = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            runtime.Frame(frameTime);
        }
        if (!condition())
            throw new TimeoutException($"condition not met within {maxSeconds} s ({maxFrames} frames of {frameTime} s)");
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of frame time.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / frameTime));
}
