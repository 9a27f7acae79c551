using System.Runtime.ExceptionServices;

namespace Tidefire.Hosting;

/// <summary>
/// The window asked for first thing: the thread that calls <see cref="Run"/> (the main thread, which a window must
/// be drawn from) opens it, while a second thread reads the game's files and builds its first scene. When the game
/// is ready to play it hands its frames to the window's thread (<see cref="Use"/>) and waits for them to end; a game
/// that refuses to start (a faulty level file) never asks for the window, which is then closed before its exit code
/// is returned. What the game's thread set for its flow (the current runtime) is the window's too while it plays.
/// </summary>
internal sealed class WindowFirst<TWindow>
    where TWindow : class, IDisposable
{
    private readonly object gate = new();
    private Func<TWindow, int>? job;
    private ExecutionContext? jobContext;
    private bool jobDone;
    private int jobResult;
    private ExceptionDispatchInfo? jobError;
    private bool gameEnded;
    private bool windowLost;

    private WindowFirst() { }

    /// <summary>
    /// Opens the window with <paramref name="open"/> on this thread while <paramref name="game"/> runs on another,
    /// plays what the game hands over, closes the window, and returns the game's exit code (or throws its exception).
    /// </summary>
    public static int Run(Func<TWindow> open, Func<WindowFirst<TWindow>, int> game)
    {
        var first = new WindowFirst<TWindow>();
        var gameThread = Task.Factory.StartNew(() =>
        {
            try
            {
                return game(first);
            }
            finally
            {
                first.GameEnded();
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        TWindow? window = null;
        try
        {
            window = open();
            first.Serve(window);
        }
        catch
        {
            first.WindowLost();
            throw;
        }
        finally
        {
            window?.Dispose();
        }
        return gameThread.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs <paramref name="play"/> on the window's thread, once the window is open, and returns its result; called
    /// from the game's thread, which waits meanwhile. <paramref name="play"/> closes the window when it is done with it.
    /// </summary>
    public int Use(Func<TWindow, int> play)
    {
        lock (gate)
        {
            if (windowLost) throw new InvalidOperationException("The window could not be opened.");
            job = play;
            jobContext = ExecutionContext.Capture();
            jobDone = false;
            Monitor.PulseAll(gate);
            while (!jobDone && !windowLost) Monitor.Wait(gate);
            if (!jobDone) throw new InvalidOperationException("The window could not be opened.");
            jobError?.Throw();
            return jobResult;
        }
    }

    /// <summary>Plays what the game hands over until the game's thread ends.</summary>
    private void Serve(TWindow window)
    {
        while (true)
        {
            Func<TWindow, int> next;
            ExecutionContext? context;
            lock (gate)
            {
                while (job == null && !gameEnded) Monitor.Wait(gate);
                if (job == null) return;
                next = job;
                context = jobContext;
                job = null;
            }
            int result = 0;
            ExceptionDispatchInfo? error = null;
            try
            {
                if (context == null) result = next(window);
                else ExecutionContext.Run(context, _ => result = next(window), null);
            }
            catch (Exception e)
            {
                error = ExceptionDispatchInfo.Capture(e);
            }
            lock (gate)
            {
                jobResult = result;
                jobError = error;
                jobDone = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void GameEnded()
    {
        lock (gate)
        {
            gameEnded = true;
            Monitor.PulseAll(gate);
        }
    }

    private void WindowLost()
    {
        lock (gate)
        {
            windowLost = true;
            Monitor.PulseAll(gate);
        }
    }
}
