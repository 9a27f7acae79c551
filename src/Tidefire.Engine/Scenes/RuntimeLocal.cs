namespace Tidefire.Engine.Scenes;

/// <summary>
/// A static value that belongs to the running game: each <see cref="EngineRuntime"/> holds its own, so a new runtime
/// starts with none and games on different threads never share one. Reading with no runtime current gives null;
/// writing needs one. Reads and writes are an array access on the current runtime and allocate nothing.
/// </summary>
public sealed class RuntimeLocal<T> where T : class
{
    private readonly int slot = EngineRuntime.ReserveLocalSlot();

    public T? value
    {
        get => EngineRuntime.CurrentOrNull?.GetLocal(slot) as T;
        set => EngineRuntime.Current.SetLocal(slot, value);
    }
}
