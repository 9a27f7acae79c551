using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Game.Core;

/// <summary>
/// Starts the app-events service and reports each time the game comes back to the foreground. Lives on a
/// start-up object kept across loads; the first tracker wins and a later one's whole object goes (its creation
/// step still runs, so it may still ask for initialisation if the service has not finished). On a resume the
/// activation is logged at once when the service is ready, else one waiting routine per resume logs it on the
/// first frame the service reports ready. The service comes from the runtime's <see cref="AnalyticsServices"/>.
/// </summary>
public sealed class FacebookTracker : Behaviour
{
    /// <summary>The running game's FacebookTracker (<see cref="Round.facebookTracker"/>); null in a game that has none.</summary>
    private static FacebookTracker? instance { get => Round.current?.facebookTracker; set => Round.here.facebookTracker = value; }

    private bool initCalled;
    private IAppEventsClient sdk = null!;

    public override void Awake()
    {
        sdk = AnalyticsServices.Of(EngineRuntime.Current).appEvents;
        if (!IsAlive(instance))
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
        if (!sdk.IsInitialized && !initCalled) AskForInitialization();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (sdk.IsInitialized)
        {
            sdk.LogAppActivation();
            return;
        }
        if (!initCalled) AskForInitialization();
        StartCoroutine(ActivateEvent());
    }

    private void AskForInitialization()
    {
        sdk.Initialize();
        initCalled = true;
    }

    private IEnumerator<object?> ActivateEvent()
    {
        yield return new WaitUntil(() => sdk.IsInitialized);
        Debug.Log("App activation event logged once the app-events service was ready.");
        sdk.LogAppActivation();
    }
}
