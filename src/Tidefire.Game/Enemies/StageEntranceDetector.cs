using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Enemies;

/// <summary>
/// Opens its portal when the samurai gets near: from the round's start on, the first frame in which he is within
/// <see cref="OPEN_DISTANCE"/> world units of it along z (sideways distance does not count, the bound is
/// inclusive) it enables the <see cref="EnemyPortal"/> on its object and removes itself.
/// </summary>
public sealed class StageEntranceDetector : Behaviour
{
    public const float OPEN_DISTANCE = 35.2f;

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;

    private Transform? player;
    private EnemyPortal enemyPortal = null!;
    private bool detectorIsActive;

    /// <summary>Half the size of the red box the developer overlay draws here (world units); no effect in play.</summary>
    public Vector3 gizmoSize = new(1f, 10f, 1f);

    public bool isWatching => detectorIsActive;

    public override void Start()
    {
        enemyPortal = GetComponent<EnemyPortal>() ?? throw new InvalidOperationException($"{name}: the detector needs an EnemyPortal");
        player = FindObjectOfType<Player.PlayerMovement>()?.transform;
        if (IsAlive(hub)) hub.GameStartEvent += OnGameEndEvent;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameStartEvent -= OnGameEndEvent;
    }

    /// <summary>Subscribed to the round's start, despite its name.</summary>
    private void OnGameEndEvent() => detectorIsActive = true;

    public override void Update()
    {
        if (DebugDraw.enabled) DebugDraw.WireBox(transform.position, gizmoSize * 2f, Color.red);
        if (!detectorIsActive || !IsAlive(player)) return;
        if (MathF.Abs(transform.position.Z - player!.position.Z) > OPEN_DISTANCE) return;
        enemyPortal.enabled = true;
        Destroy(this);
    }
}
