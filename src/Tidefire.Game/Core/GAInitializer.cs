using Tidefire.Engine.Scenes;
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Game.Core;

/// <summary>
/// Starts the game-analytics service at creation. Kept across loads; a newer initialiser takes over from the
/// older one (which goes, with its object when that held nothing else). The service itself starts once per
/// launch, so a newcomer's start does nothing more. The service comes from the runtime's
/// <see cref="AnalyticsServices"/>.
/// </summary>
public sealed class GAInitializer : Behaviour
{
    /// <summary>The running game's GAInitializer (<see cref="Round.gaInitializer"/>); null in a game that has none.</summary>
    public static GAInitializer? instance { get => Round.current?.gaInitializer; set => Round.here.gaInitializer = value; }

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) KeptObjects.Retire(instance!);
        instance = this;
        DontDestroyOnLoad(gameObject);
        AnalyticsServices.Of(EngineRuntime.Current).gameAnalytics.Initialize();
    }
}
