using System.Collections;

namespace Tidefire.Engine.Timing;

/// <summary>
/// A routine object whose body is one method of its owner, written as stages: at each resume the method is called
/// with the routine, does the work of <see cref="stage"/>, and either waits (<see cref="Yield"/>: what to wait on
/// and the stage to resume at) or ends (returns false). It is made once, with its component, and started as often
/// as needed with <see cref="Behaviour.RunCoroutine"/> and <see cref="Begin"/>, so a start allocates nothing
/// where a new iterator would.
/// </summary>
public sealed class StageRoutine : IEnumerator
{
    private readonly Func<StageRoutine, bool> step;

    public StageRoutine(Func<StageRoutine, bool> step) => this.step = step ?? throw new ArgumentNullException(nameof(step));

    /// <summary>The stage the next resume runs; 0 after <see cref="Begin"/>.</summary>
    public int stage { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Starts over at stage 0.</summary>
    public StageRoutine Begin()
    {
        stage = 0;
        Current = null;
        return this;
    }

    /// <summary>Waits on <paramref name="wait"/> (null for a frame), then resumes at <paramref name="next"/>; always true.</summary>
    public bool Yield(object? wait, int next)
    {
        Current = wait;
        stage = next;
        return true;
    }

    public bool MoveNext() => step(this);

    public void Reset() => Begin();
}
