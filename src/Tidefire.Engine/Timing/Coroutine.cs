using System.Collections;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Timing;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Behaviour owner;
    internal readonly string? methodName;
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal object? waitingOn;
    internal double waitStart;
    internal int yieldFrame;
    internal bool done;
    internal bool running;

    /// <summary>Started without a handle: nothing outside the runner holds it, so it is reused once it has ended.</summary>
    internal bool unheld;

    /// <summary>Sits in an end-of-frame or after-step list; not to be reused before it has left it.</summary>
    internal bool queued;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        this.owner = owner;
        this.methodName = methodName;
        top = routine;
    }

    /// <summary>Starts over as a new unheld routine.</summary>
    internal void Reuse(Behaviour newOwner, IEnumerator routine)
    {
        owner = newOwner;
        top = routine;
        below?.Clear();
        waitingOn = null;
        waitStart = 0;
        yieldFrame = 0;
        done = running = false;
    }

    /// <summary>The innermost running step of the routine; null once every nested routine has ended.</summary>
    internal IEnumerator? current => top;

    /// <summary>Runs <paramref name="nested"/> inside the current step until it ends.</summary>
    internal void Push(IEnumerator nested)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>Drops the ended innermost step and goes back to the one that yielded it.</summary>
    internal void Pop() => top = below != null && below.Count > 0 ? below.Pop() : null;

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool isDone => done;
}

/// <summary>
/// Runs the routines of one runtime. A routine's first step runs inside StartCoroutine; later steps run in the
/// routine stage of each frame. A wait of N seconds resumes on the first later frame at which the clock has
/// moved on by N since the wait began; every yield lasts at least until the next frame. The bookkeeping of a
/// routine started without a handle (<see cref="Run"/>) is kept once it has ended and serves the next such start;
/// a handle that was handed out is never reused, so a stale handle cannot stop another routine.
/// </summary>
internal sealed class RoutineRunner
{
    private const double TOLERANCE = 1e-5;
    private readonly EngineRuntime runtime;
    private readonly List<Coroutine> routines = new();
    private readonly List<Coroutine> endOfFrame = new();
    private readonly List<Coroutine> afterFixed = new();
    private readonly List<Coroutine> drainingEndOfFrame = new();
    private readonly List<Coroutine> drainingAfterFixed = new();
    private readonly Stack<Coroutine> spare = new();

    /// <summary>
    /// Records made with the runner for routines started without a handle, and room for as many running: a cut's
    /// pieces each start their vanishing in the same frame, and a crowd's routines start in bursts.
    /// </summary>
    private const int ROUTINES_AHEAD = 256;

    public RoutineRunner(EngineRuntime runtime)
    {
        this.runtime = runtime;
        routines.Capacity = ROUTINES_AHEAD;
        for (int i = 0; i < ROUTINES_AHEAD; i++) spare.Push(new Coroutine(null!, null!, null) { unheld = true });
    }

    public int Count => routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Coroutine(owner, routine, name);
        if (!CanStart(owner, name)) handle.done = true;
        else Launch(handle);
        return handle;
    }

    /// <summary>Starts a routine that only its owner's StopAllCoroutines or deactivation can stop.</summary>
    public void Run(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!CanStart(owner, null)) return;
        Coroutine record;
        if (spare.Count > 0)
        {
            record = spare.Pop();
            record.Reuse(owner, routine);
        }
        else record = new Coroutine(owner, routine, null) { unheld = true };
        Launch(record);
    }

    private static bool CanStart(Behaviour owner, string? name)
    {
        if (owner.gameObject.activeInHierarchy) return true;
        Debug.LogError($"routine {name ?? "(unnamed)"} cannot start on '{owner.name}': the object is inactive");
        return false;
    }

    /// <summary>Lists the routine on its object and runs its first step.</summary>
    private void Launch(Coroutine r)
    {
        routines.Add(r);
        r.owner.gameObject.listedRoutines++;
        Step(r);
    }

    public void Stop(Behaviour owner, Coroutine? routine)
    {
        if (routine == null || routine.done || !ReferenceEquals(routine.owner, owner)) return;
        routine.done = true;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var r in routines)
            if (!r.done && ReferenceEquals(r.owner, owner) && r.methodName == name) r.done = true;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.gameObject.listedRoutines == 0) return;
        foreach (var r in routines)
            if (ReferenceEquals(r.owner, owner)) r.done = true;
    }

    /// <summary>Ends the routines of every component of <paramref name="go"/>; an object that holds none costs nothing.</summary>
    public void StopAllOf(GameObject go)
    {
        if (go.listedRoutines == 0) return;
        foreach (var r in routines)
            if (ReferenceEquals(r.owner.gameObject, go)) r.done = true;
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    public void ResumeAll()
    {
        int count = routines.Count;
        int frame = runtime.time.frameCount;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.done || r.running || r.yieldFrame >= frame) continue;
            if (IsReady(r)) Step(r);
        }
        RemoveEnded();
    }

    /// <summary>Drops the ended routines, keeping the order of the others; unheld ones go back to the spares.</summary>
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.done)
            {
                routines[kept++] = r;
                continue;
            }
            r.owner.gameObject.listedRoutines--;
            if (r.unheld && !r.queued) spare.Push(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    public void ResumeEndOfFrame() => Drain(endOfFrame, drainingEndOfFrame);

    public void ResumeAfterFixedStep() => Drain(afterFixed, drainingAfterFixed);

    /// <summary>
    /// Resumes the routines waiting in <paramref name="list"/>, moved first into <paramref name="snapshot"/> so that
    /// those that wait there again go to the next pass.
    /// </summary>
    private void Drain(List<Coroutine> list, List<Coroutine> snapshot)
    {
        if (list.Count == 0) return;
        snapshot.AddRange(list);
        list.Clear();
        try
        {
            foreach (var r in snapshot)
            {
                r.queued = false;
                if (!r.done) Step(r);
            }
        }
        finally
        {
            snapshot.Clear();
        }
    }

    private bool IsReady(Coroutine r)
    {
        var t = runtime.time;
        switch (r.waitingOn)
        {
            case null: return true;
            case WaitForSeconds w: return t.scaledTime - r.waitStart >= w.seconds - TOLERANCE;
            case WaitForSecondsRealtime w: return t.unscaledTime - r.waitStart >= w.seconds - TOLERANCE;
            case WaitUntil w: return w.predicate();
            case WaitWhile w: return !w.predicate();
            case Coroutine other: return other.done;
            case WaitForEndOfFrame or WaitForFixedUpdate: return false;
            default: return true;
        }
    }

    private void Step(Coroutine r)
    {
        r.running = true;
        try
        {
            while (!r.done)
            {
                var top = r.current!;
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch
                {
                    r.done = true;
                    throw;
                }
                if (r.done) break;
                if (!more)
                {
                    r.Pop();
                    if (r.current == null) { r.done = true; break; }
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    r.Push(nested);
                    continue;
                }
                Wait(r, yielded);
                break;
            }
        }
        finally
        {
            r.running = false;
        }
    }

    private void Wait(Coroutine r, object? yielded)
    {
        var t = runtime.time;
        r.waitingOn = yielded;
        r.yieldFrame = t.frameCount;
        r.waitStart = yielded is WaitForSecondsRealtime ? t.unscaledTime : t.scaledTime;
        if (yielded is WaitForEndOfFrame) { endOfFrame.Add(r); r.queued = true; }
        else if (yielded is WaitForFixedUpdate) { afterFixed.Add(r); r.queued = true; }
    }
}
