using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.UI;

/// <summary>
/// An ordered list of listeners. Adding or removing makes a new listener array, so an invocation walks the array
/// it started with: listeners added or removed by a listener take effect from the next invocation, and invoking
/// allocates nothing. In the window host an exception from one listener is logged and the rest still run; in
/// tests it propagates. Copies of a template start with no listeners.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private TListener[] listeners = Array.Empty<TListener>();

    public int listenerCount => listeners.Length;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TListener[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the earliest added occurrence of <paramref name="listener"/>; nothing if absent.</summary>
    public void RemoveListener(TListener listener)
    {
        int index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        var next = new TListener[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, index);
        Array.Copy(listeners, index + 1, next, index, next.Length - index);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<TListener>();

    /// <summary>Calls every listener in the order added, through <paramref name="call"/> (a static lambda).</summary>
    protected void Call<TArg>(TArg argument, Action<TListener, TArg> call)
    {
        var current = listeners;
        bool catching = EngineRuntime.HasCurrent && EngineRuntime.Current.catchExceptions;
        for (int i = 0; i < current.Length; i++)
        {
            if (!catching)
            {
                call(current[i], argument);
                continue;
            }
            try
            {
                call(current[i], argument);
            }
            catch (Exception e)
            {
                Debug.LogError($"UI listener {current[i].Method.Name}: {e.Message}");
                Debug.LogException(e);
            }
        }
    }
}
