using System.Collections;

namespace Tidefire.Engine;

/// <summary>
/// A routine object that waits on its yield value, calls its step, and again, until its owner stops it. It is made
/// once (at a component's waking) and started as often as needed with <see cref="Behaviour.RunCoroutine"/> and
/// <see cref="Begin"/>, so a start allocates nothing. Its first step, inside the start, only waits.
/// </summary>
public sealed class RepeatRoutine : IEnumerator
{
    private readonly object? wait;
    private readonly Action step;
    private bool waited;

    /// <param name="wait">What each pause yields: null for a frame, or a wait object (kept, so made once too).</param>
    /// <param name="step">What runs after each pause.</param>
    public RepeatRoutine(object? wait, Action step)
    {
        this.wait = wait;
        this.step = step ?? throw new ArgumentNullException(nameof(step));
    }

    public object? Current => wait;

    /// <summary>Starts over: the next step waits first.</summary>
    public RepeatRoutine Begin()
    {
        waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (waited) step();
        waited = true;
        return true;
    }

    public void Reset() => Begin();
}
