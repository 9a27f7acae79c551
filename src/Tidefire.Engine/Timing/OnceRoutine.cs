using System.Collections;

namespace Tidefire.Engine;

/// <summary>
/// A routine object that waits on its yield value once, calls its step and ends. It is made once (when its
/// component is made or wakes) and started as often as needed with <see cref="Behaviour.RunCoroutine"/> and
/// <see cref="Begin"/>, so a start allocates nothing. Its first step, inside the start, only waits.
/// </summary>
public sealed class OnceRoutine : IEnumerator
{
    private readonly object? wait;
    private readonly Action step;
    private bool waited;

    /// <param name="wait">What the pause yields: null for a frame, or a wait object (kept, so made once too).</param>
    /// <param name="step">What runs after the pause.</param>
    public OnceRoutine(object? wait, Action step)
    {
        this.wait = wait;
        this.step = step ?? throw new ArgumentNullException(nameof(step));
    }

    public object? Current => wait;

    /// <summary>Starts over: the next step waits first.</summary>
    public OnceRoutine Begin()
    {
        waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (waited)
        {
            step();
            return false;
        }
        waited = true;
        return true;
    }

    public void Reset() => Begin();
}
