using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Effects;

/// <summary>
/// Clears the air for the samurai's dance: at the win every flying demon's bullet and every thrown boss ball in
/// flight bursts where it is (a bullet in a flying demon's explosion, a ball in sword sparks) and leaves play before
/// it can reach him, so it costs nothing; so does every bullet shot during the dance, the frame it appears. The
/// blood spraying from the samurai and the demons is cleared at the win and a frame later. Demons themselves burst
/// apart by their own rule. One per level scene, beside the effects manager.
/// </summary>
public sealed class WinBurst : Behaviour
{
    public GameEvent hub = null!;
    public VfxManager effects = null!;

    [NonSerialized] private readonly List<FlyingEnemyBullet> bullets = new();
    [NonSerialized] private readonly List<SusanaruBall> balls = new();
    [NonSerialized] private bool won;

    public override void Start() => hub.GameEndEvent += OnGameEndEvent;

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= OnGameEndEvent;
    }

    public void OnGameEndEvent()
    {
        won = true;
        BurstWhatFlies();
        StartCoroutine(ClearBlood(effects));
    }

    /// <summary>Flying demons may still shoot during the dance: their bullets burst as soon as they appear.</summary>
    public override void Update()
    {
        if (won) BurstWhatFlies();
    }

    private void BurstWhatFlies()
    {
        var vfx = effects;
        FindObjectsOfType(bullets);
        foreach (var bullet in bullets)
        {
            vfx.PlayFlyingEnemyExplosion(bullet.transform.position);
            bullet.gameObject.SetActive(false);
        }
        FindObjectsOfType(balls);
        foreach (var ball in balls)
        {
            if (!ball.isThrown || ball.isDestroyed) continue;
            vfx.PlaySwordHit(ball.transform.position);
            ball.gameObject.SetActive(false);
        }
        bullets.Clear();
        balls.Clear();
    }

    /// <summary>Now and once more a frame later, after the demons' own bursts at the win have sprayed theirs.</summary>
    private static IEnumerator<object?> ClearBlood(VfxManager vfx)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            vfx.playerBlood.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            vfx.enemyBlood.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            yield return null;
        }
    }
}
