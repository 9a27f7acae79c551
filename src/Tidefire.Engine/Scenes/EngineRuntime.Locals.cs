using Tidefire.Engine.Diagnostics;

namespace Tidefire.Engine.Scenes;

public sealed partial class EngineRuntime
{
    // Slots handed out so far, one per RuntimeLocal of any type (so kept here, not in the generic class).
    private static int localSlots;

    // The values of every RuntimeLocal, indexed by its slot; grown when a slot is first written.
    private object?[] locals = Array.Empty<object?>();

    internal static int ReserveLocalSlot() => Interlocked.Increment(ref localSlots) - 1;

    /// <summary>Whether the developer overlay's world lines are collected (<see cref="DebugDraw.enabled"/>).</summary>
    internal bool debugLinesShown;

    /// <summary>World lines collected for this frame's developer overlay; cleared after every rendered frame.</summary>
    internal readonly List<DebugDraw.Segment> debugLines = new();

    internal object? GetLocal(int slot) => slot < locals.Length ? locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        locals[slot] = value;
    }
}
