namespace Tidefire.Game.Core;

/// <summary>
/// The handlers of one round event, in the order they joined, kept in a list instead of a delegate chain (which is
/// copied whole on every join and every leave): a demon or slash that joins on release and leaves when it is cut
/// allocates nothing once the list has grown, provided it passes the same delegate object each time. Leaving
/// removes the last joining of an equal delegate, as a chain does. A raise calls the handlers that had joined when
/// it began, in order; handlers that join or leave during it count from the next raise, as with a chain.
/// </summary>
public sealed class RoundHandlers
{
    private readonly List<Action> handlers = new();
    private readonly List<Action> raising = new();
    private bool isRaising;

    public void Add(Action? handler)
    {
        if (handler != null) handlers.Add(handler);
    }

    public void Remove(Action? handler)
    {
        if (handler == null) return;
        int at = handlers.LastIndexOf(handler);
        if (at >= 0) handlers.RemoveAt(at);
    }

    public void Raise()
    {
        if (handlers.Count == 0) return;
        if (isRaising)
        {
            foreach (var handler in handlers.ToArray()) handler();
            return;
        }
        isRaising = true;
        raising.AddRange(handlers);
        try
        {
            foreach (var handler in raising) handler();
        }
        finally
        {
            raising.Clear();
            isRaising = false;
        }
    }
}
