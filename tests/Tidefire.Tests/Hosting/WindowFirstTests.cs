/*
 * Drives WindowFirst.Run with a fake window that only notes its disposal. The first delegate makes
 * the window; the second acts as the game, and may call Use to run its play with that window. The
 * tests follow threads, results and exceptions across this hand-over.
 */
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

/// <summary>The window asked for while the game's files are read beside it: a refused start closes it before its
/// code comes back; a started game plays on the window's thread, in the game's own flow.</summary>
public class WindowFirstTests
{
    private sealed class FakeWindow : IDisposable
    {
        public bool closed;

        public void Dispose() => closed = true;
    }

    [Fact]
    public void ARefusedStart_ClosesTheWindow_AndReturnsItsCode()
    {
        FakeWindow? window = null;
        // The game returns 2 without calling Use, so the window must close though no play ever
        // ran.
        int code = WindowFirst<FakeWindow>.Run(() => window = new FakeWindow(), _ => 2);

        Assert.Equal(2, code);
        Assert.True(window!.closed);
    }

    [Fact]
    public void AStartedGame_PlaysOnTheWindowsThread_InTheGamesFlow_AndGetsThePlaysResult()
    {
        int windowThread = Environment.CurrentManagedThreadId;
        var flow = new AsyncLocal<string>();
        int gameThread = 0, playThread = 0;
        string? seen = null;
        int code = WindowFirst<FakeWindow>.Run(() => new FakeWindow(), first =>
        {
            gameThread = Environment.CurrentManagedThreadId;
            // Set on the game's thread, this value is seen in play only if the execution context
            // travels to the window's thread.
            flow.Value = "the game's";
            // Use hands back the play's 7 and the game adds 1, so Run returns 8.
            return first.Use(window =>
            {
                playThread = Environment.CurrentManagedThreadId;
                seen = flow.Value;
                return 7;
            }) + 1;
        });

        Assert.Equal(8, code);
        Assert.Equal(windowThread, playThread);
        Assert.NotEqual(windowThread, gameThread);
        Assert.Equal("the game's", seen);
    }

    [Fact]
    public void AFailureInPlay_ReachesTheGame_AndTheWindowStillCloses()
    {
        FakeWindow? window = null;
        // Assert.Throws wants this exact type, so a wrapping AggregateException would fail.
        var e = Assert.Throws<InvalidOperationException>(() => WindowFirst<FakeWindow>.Run(() => window = new FakeWindow(),
            first => first.Use(_ => throw new InvalidOperationException("lost"))));

        Assert.Equal("lost", e.Message);
        Assert.True(window!.closed);
    }
}
