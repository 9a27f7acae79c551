using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Player;

namespace Tidefire.Game.Core;

/// <summary>
/// The hub of a round: the start, win and lose events, the round flags and every round-driven change of the
/// global time scale (1 at creation, 0.3 while the finger is held, 1 on release, on a win and on a loss).
/// The hub keeps its scene object across loads; a newer hub replaces the older one. After every scene load the
/// round-over flag is cleared. The start button's press belongs to the UI and never reaches the slash, so the round
/// is marked as started by the start event itself, and the player's first stroke already slows the game; a
/// slow-motion call before the round has started does nothing. Demons and slashes join and leave the events as they
/// come and go, so the events keep their handlers in lists that stop allocating once grown.
/// </summary>
public sealed class GameEvent : Behaviour
{
    public const float WIN_PANEL_DELAY = 4.5f;
    public const float SLOW_TIME_SCALE = 0.3f;

    /// <summary>The running game's GameEvent (<see cref="Round.hub"/>); null in a game that has none.</summary>
    public static GameEvent? instance { get => Round.current?.hub; set => Round.here.hub = value; }

    // The round's services it works with, handed over by the level's kits.
    public PlayerMovement runner = null!;
    public UIManager screens = null!;

    private readonly RoundHandlers gameStart = new();
    private readonly RoundHandlers gameEnd = new();
    private readonly RoundHandlers playerLose = new();

    public event Action? GameStartEvent { add => gameStart.Add(value); remove => gameStart.Remove(value); }

    public event Action? GameEndEvent { add => gameEnd.Add(value); remove => gameEnd.Remove(value); }

    public event Action? PlayerLoseEvent { add => playerLose.Add(value); remove => playerLose.Remove(value); }

    public bool roundIsOver;
    private bool roundIsStarted;

    public bool RoundIsStarted => roundIsStarted;

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) KeptObjects.Retire(instance!);
        instance = this;
        DontDestroyOnLoad(gameObject);
        Time.timeScale = 1f;
    }

    public override void Start() => SceneManager.sceneLoaded += OnSceneLoad;

    public override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoad;

    public void OnSceneLoad(Scene scene, LoadSceneMode mode) => roundIsOver = false;

    public void TriggerGameStartEvent()
    {
        roundIsStarted = true;
        gameStart.Raise();
    }

    public void TriggerWinEvent()
    {
        if (roundIsOver) return;
        roundIsOver = true;
        gameEnd.Raise();
        Time.timeScale = 1f;
        StartCoroutine(SendUIEvents(true));
    }

    public void TriggerLoseEvent()
    {
        if (roundIsOver) return;
        Time.timeScale = 1f;
        playerLose.Raise();
        roundIsOver = true;
        runner.Die();
        screens.DisplayLosePanel();
    }

    public void ChangeTimeScale(bool slow)
    {
        if (!roundIsStarted || roundIsOver) return;
        Time.timeScale = slow ? SLOW_TIME_SCALE : 1f;
    }

    private IEnumerator<object?> SendUIEvents(bool playerWin)
    {
        yield return new WaitForSeconds(WIN_PANEL_DELAY);
        if (playerWin) screens.DisplayWinPanel();
    }
}
