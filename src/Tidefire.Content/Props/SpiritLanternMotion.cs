using Tidefire.Content.Levels;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// What the spirit lantern does when the round ends. At the win it drifts, over <see cref="DRIFT_SECONDS"/> of
/// real time, from beside the samurai's head to above and behind him (<see cref="finishOffset"/>), out of the
/// finish views' line to his face. At the loss it stops following him and drops: a light body on the ball-piece
/// layer, which meets only the ground, so it falls beside him and touches nothing else.
/// </summary>
internal sealed class SpiritLanternMotion : Behaviour
{
    public const float DRIFT_SECONDS = 0.8f;
    public const float RADIUS = 0.18f;

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;

    public FollowObject follow = null!;
    public Vector3 finishOffset;

    [NonSerialized] private Vector3 driftFrom;
    [NonSerialized] private float drift = -1f;

    public override void Start()
    {
        hub.GameEndEvent += OnGameEndEvent;
        hub.PlayerLoseEvent += OnPlayerLoseEvent;
    }

    public override void OnDisable()
    {
        if (!IsAlive(hub)) return;
        hub.GameEndEvent -= OnGameEndEvent;
        hub.PlayerLoseEvent -= OnPlayerLoseEvent;
    }

    public void OnGameEndEvent()
    {
        driftFrom = follow.offset;
        drift = 0f;
    }

    public void OnPlayerLoseEvent()
    {
        follow.enabled = false;
        drift = -1f;
        gameObject.layer = GameLayers.BALL_PIECE;
        var ball = gameObject.AddComponent<SphereCollider>();
        ball.radius = RADIUS;
        ball.center = new Vector3(0f, -0.26f, 0f);
        var body = gameObject.AddComponent<Rigidbody>();
        body.mass = 0.3f;
        body.useGravity = true;
        body.AddForce(new Vector3(0.4f, 0.6f, 0f), ForceMode.Impulse);
    }

    public override void Update()
    {
        if (drift < 0f || drift >= 1f) return;
        drift = MathF.Min(1f, drift + Time.unscaledDeltaTime / DRIFT_SECONDS);
        follow.offset = Vector3.Lerp(driftFrom, finishOffset, Easing.Evaluate(Ease.InOutSine, drift));
    }
}
