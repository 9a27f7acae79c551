using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Core.Analytics;

/// <summary>
/// The runtime's two analytics clients, for the start-up components to find. Until the host says otherwise
/// (<see cref="Use"/>) they are the local clients with default settings writing to a log in memory, so tests and
/// headless runs touch no file. The window host points them at the config folder's log and settings file.
/// </summary>
public sealed class AnalyticsServices : EngineSystem
{
    public AnalyticsServices()
    {
        var settings = new AnalyticsSettings();
        log = new AnalyticsLog();
        appEvents = new LocalAppEventsClient(log, settings.appEventsAppId, settings.appEventsInitFrames);
        gameAnalytics = new LocalGameAnalyticsClient(log, settings.gameAnalyticsGameKey);
    }

    public static AnalyticsServices Of(EngineRuntime runtime) => runtime.GetSystem<AnalyticsServices>();

    public IAppEventsClient appEvents { get; private set; }

    public IGameAnalyticsClient gameAnalytics { get; private set; }

    /// <summary>The log the local clients write to (null when other clients are in use).</summary>
    public AnalyticsLog? log { get; private set; }

    /// <summary>Local clients on <paramref name="settings"/>, writing to <paramref name="logPath"/> (null: memory only).</summary>
    public void UseLocal(AnalyticsSettings settings, string? logPath)
    {
        var local = new AnalyticsLog(logPath);
        Use(new LocalAppEventsClient(local, settings.appEventsAppId, settings.appEventsInitFrames),
            new LocalGameAnalyticsClient(local, settings.gameAnalyticsGameKey));
        log = local;
    }

    /// <summary>Replaces both clients; set them before the start-up scene is built.</summary>
    public void Use(IAppEventsClient appEventsClient, IGameAnalyticsClient gameAnalyticsClient)
    {
        appEvents = appEventsClient;
        gameAnalytics = gameAnalyticsClient;
        log = null;
    }
}
