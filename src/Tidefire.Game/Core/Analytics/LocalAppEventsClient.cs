using Tidefire.Engine.Timing;

namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// The app-events service kept on this machine: it writes "app_events_initialize" and "activate_app" lines to the
/// analytics log. Initialising finishes <c>initFrames</c> frames after it was asked (a networked service answers
/// a little later, and the tracker must cope with that), counted on the engine's frame counter. An activation
/// asked for before then is dropped, as a real service would drop it.
/// </summary>
public sealed class LocalAppEventsClient : IAppEventsClient
{
    public const string INITIALIZE_EVENT = "app_events_initialize";
    public const string ACTIVATE_EVENT = "activate_app";

    private readonly AnalyticsLog log;
    private readonly string appId;
    private readonly int initFrames;
    private int requestedAt = -1;

    public LocalAppEventsClient(AnalyticsLog log, string appId, int initFrames)
    {
        this.log = log;
        this.appId = appId;
        this.initFrames = initFrames;
    }

    public bool IsInitialized => requestedAt >= 0 && Time.frameCount - requestedAt >= initFrames;

    public void Initialize()
    {
        if (requestedAt >= 0) return;
        requestedAt = Time.frameCount;
        log.Write(INITIALIZE_EVENT, appId);
    }

    public void LogAppActivation()
    {
        if (IsInitialized) log.Write(ACTIVATE_EVENT, appId);
    }
}
