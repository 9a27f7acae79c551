namespace Tidefire.Game.Core.Analytics;

/// <summary>The game-analytics service kept on this machine: its one start writes a "game_analytics_initialize" line.</summary>
public sealed class LocalGameAnalyticsClient : IGameAnalyticsClient
{
    public const string INITIALIZE_EVENT = "game_analytics_initialize";

    private readonly AnalyticsLog log;
    private readonly string gameKey;
    private bool initialized;

    public LocalGameAnalyticsClient(AnalyticsLog log, string gameKey)
    {
        this.log = log;
        this.gameKey = gameKey;
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        log.Write(INITIALIZE_EVENT, gameKey);
    }
}
