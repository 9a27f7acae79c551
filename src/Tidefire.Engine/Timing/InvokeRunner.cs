/*
 * Keeps a list of pending calls that Run fires once scaled time reaches their due time. Add
 * appends entries and the cancel methods only flag them; Run alone removes flagged entries, after
 * its loop, so an invoked method may add or cancel calls without disturbing the indexes.
 */
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Timing;

/// <summary>Delayed calls by method name on scaled time; they fire in the routine stage, after the routines.</summary>
internal sealed class InvokeRunner
{
    private sealed class Entry
    {
        public required Behaviour owner;
        public required string method;
        public double due;
        public float repeat;
        public int addedFrame;
        public bool cancelled;
    }

    private readonly EngineRuntime runtime;
    private readonly List<Entry> entries = new();

    public InvokeRunner(EngineRuntime runtime) => this.runtime = runtime;

    public void Add(Behaviour owner, string method, float delay, float repeat)
    {
        var t = runtime.time;
        entries.Add(new Entry { owner = owner, method = method, due = t.scaledTime + delay, repeat = repeat, addedFrame = t.frameCount });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.owner, owner) && (method == null || e.method == method)) e.cancelled = true;
    }

    public void CancelAllOf(GameObject go)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.owner.gameObject, go)) e.cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && e.method == method) return true;
        return false;
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        var t = runtime.time;
        // Fixed before the loop, so calls added by an invoked method wait for a later pass.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            // The frame check keeps even a zero delay from firing in the frame it was added.
            if (e.cancelled || e.addedFrame >= t.frameCount || t.scaledTime < e.due - 1e-5) continue;
            // Settled before the call, so a one-shot no longer counts as invoking inside its own
            // method. Repeats advance from the due time, not the clock: due 2.0, repeat 0.5, fired
            // at 2.1 gives 2.5.
            if (e.repeat > 0f) e.due += e.repeat;
            else e.cancelled = true;
            if (e.owner.destroyed) { e.cancelled = true; continue; }
            runtime.Guard(() => MethodCache.InvokeByName(e.owner, e.method), e.owner);
        }
        entries.RemoveAll(static e => e.cancelled);
    }
}
