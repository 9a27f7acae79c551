namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// The app-events service the tracker talks to. Initialising may take a while: <see cref="IsInitialized"/> turns
/// true once it has finished. Asking again while it initialises, or after, does nothing.
/// </summary>
public interface IAppEventsClient
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Records that the app has become active (launched or back in the foreground).</summary>
    void LogAppActivation();
}
