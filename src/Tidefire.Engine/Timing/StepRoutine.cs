using System.Collections;

namespace Tidefire.Engine.Timing;

/// <summary>
/// A routine object that waits on its yield value and then calls its step: once (<see cref="Once"/>), or after
/// every wait until its owner stops it (<see cref="Repeating"/>). It is made once (when its component is made or
/// wakes) and started as often as needed with <see cref="Behaviour.RunCoroutine"/> and <see cref="Begin"/>, so a
/// start allocates nothing. Its first step, inside the start, only waits.
/// </summary>
public sealed class StepRoutine : IEnumerator
{
    private readonly object? wait;
    private readonly Action step;
    private readonly bool repeat;
    private bool waited;

    private StepRoutine(object? wait, Action step, bool repeat)
    {
        this.wait = wait;
        this.step = step ?? throw new ArgumentNullException(nameof(step));
        this.repeat = repeat;
    }

    /// <param name="wait">What the pause yields: null for a frame, or a wait object (kept, so made once too).</param>
    /// <param name="step">What runs after the pause.</param>
    public static StepRoutine Once(object? wait, Action step) => new(wait, step, repeat: false);

    /// <param name="wait">What each pause yields: null for a frame, or a wait object (kept, so made once too).</param>
    /// <param name="step">What runs after each pause.</param>
    public static StepRoutine Repeating(object? wait, Action step) => new(wait, step, repeat: true);

    public object? Current => wait;

    /// <summary>Starts over: the next step waits first.</summary>
    public StepRoutine Begin()
    {
        waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (waited)
        {
            step();
            if (!repeat) return false;
        }
        waited = true;
        return true;
    }

    public void Reset() => Begin();
}
