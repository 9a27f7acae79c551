using System.Runtime.InteropServices;

namespace Tidefire.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into a request to stop after the current frame, so the run ends as if its frames ran
/// out: outputs closed, and the exit code the shell expects of that signal (128 + its number). A second signal while
/// the first is pending is not held back, so a run that does not stop can still be ended. A signal the desktop does
/// not offer is not listened for.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private const int SIGINT = 2, SIGTERM = 15;

    private readonly PosixSignalRegistration? terminate;
    private readonly PosixSignalRegistration? interrupt;
    private volatile int signal;

    public StopSignal()
    {
        terminate = Listen(PosixSignal.SIGTERM);
        interrupt = Listen(PosixSignal.SIGINT);
    }

    private PosixSignalRegistration? Listen(PosixSignal kind)
    {
        try
        {
            return PosixSignalRegistration.Create(kind, Handle);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    public bool requested => signal != 0;

    /// <summary>128 + the signal's number once one arrived.</summary>
    public int exitCode => 128 + signal;

    private void Handle(PosixSignalContext context)
    {
        if (signal != 0) return;
        context.Cancel = true;
        signal = context.Signal == PosixSignal.SIGTERM ? SIGTERM : SIGINT;
    }

    public void Dispose()
    {
        terminate?.Dispose();
        interrupt?.Dispose();
    }
}
