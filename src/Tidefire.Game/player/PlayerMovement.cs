using Tidefire.Game.Core;

namespace Tidefire.Game.Player;

/// <summary>
/// The samurai's run. He waits with speed 0 until the start event, then moves straight towards "Finish Point"
/// at his designer speed (world units per second of game time) and wins when his z comes within 0.5 of it.
/// <see cref="ActiveInput"/> gates all finger input: live from creation, off at the win and at death.
/// </summary>
public sealed class PlayerMovement : Singleton<PlayerMovement>
{
    public const float FINISH_DISTANCE = 0.5f;

    public float speed;
    public float defaultSpeed;
    public Transform finishPoint = null!;
    public bool finished;
    public bool ActiveInput;

    public override void Awake()
    {
        base.Awake();
        finishPoint = GameObject.Find("Finish Point")?.transform
            ?? throw new InvalidOperationException($"{name}: the level has no scene object named \"Finish Point\"");
        defaultSpeed = speed;
        speed = 0f;
        ActiveInput = true;
    }

    public override void Start()
    {
        GameEvent.instance!.GameStartEvent += InitializeData;
        GameEvent.instance.GameEndEvent += OnGameEndEvent;
    }

    public override void OnDisable()
    {
        if (!IsAlive(GameEvent.instance)) return;
        GameEvent.instance!.GameStartEvent -= InitializeData;
        GameEvent.instance.GameEndEvent -= OnGameEndEvent;
    }

    public override void Update()
    {
        if (finished) return;
        var target = finishPoint.position;
        transform.position = MathX.MoveTowards(transform.position, target, speed * Time.deltaTime);
        if (MathF.Abs(transform.position.Z - target.Z) < FINISH_DISTANCE) PlayerWin();
    }

    public void PlayerWin()
    {
        GameEvent.instance!.TriggerWinEvent();
        GameData.instance!.UpdateLevelIndex();
        finished = true;
    }

    public void Die()
    {
        ActiveInput = false;
        enabled = false;
    }

    public void RestrictInput(bool active) => ActiveInput = active;

    private void InitializeData() => speed = defaultSpeed;

    private void OnGameEndEvent() => ActiveInput = false;
}
