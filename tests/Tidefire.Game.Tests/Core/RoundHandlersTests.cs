using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public class RoundHandlersTests
{
    // As with a delegate chain: a raise calls those joined when it began, in joining order; a handler that leaves
    // during the raise is still called by it, one that joins is not; leaving drops one joining of that handler.
    [Fact]
    public void ARaiseCallsTheHandlersJoinedWhenItBegan_InOrder_AndLeavingDropsOneJoining()
    {
        var handlers = new RoundHandlers();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        Action twice = () => calls.Add("twice");
        Action first = () =>
        {
            calls.Add("first");
            handlers.Remove(second);
            handlers.Add(late);
        };
        handlers.Add(twice);
        handlers.Add(first);
        handlers.Add(second);
        handlers.Add(twice);
        handlers.Remove(twice);

        handlers.Raise();
        Assert.Equal(new[] { "twice", "first", "second" }, calls);

        calls.Clear();
        handlers.Remove(first);
        handlers.Raise();
        Assert.Equal(new[] { "twice", "late" }, calls);
    }
}
