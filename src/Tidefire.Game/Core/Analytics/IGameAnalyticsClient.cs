namespace Tidefire.Game.Core.Analytics;

/// <summary>The game-analytics service: started once per launch; a second start does nothing.</summary>
public interface IGameAnalyticsClient
{
    void Initialize();
}
