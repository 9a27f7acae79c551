using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Enemies;

/// <summary>
/// The crawler: carried along the mesh by its agent while it turns itself to face the samurai, tilted 8 degrees
/// nose-down. Within 2.5 units it stands up and hops (1.2 units up and back to the ground, 0.15 s each way), and
/// from then on only watches him; once he has run past it, it takes the return path and crawls after him again
/// in the posture it was released with. Its blow is the attack clip's event and bites within its attack distance
/// of 2.5 units. Distances in world units, times in
/// seconds of scaled game time.
/// </summary>
public sealed class EnemyDemonCrawler : EnemyBase, IHitable
{
    public const float ATTACK_DISTANCE = 2.5f;
    public const float CRAWL_TILT = -8f;
    public const float HOP_HEIGHT = 1.2f;
    public const float HOP_TIME = 0.15f;

    private bool attacked;
    private float crawlingOffset;
    private Vector3 crawlingEuler;
    private float crawlingHeight;

    /// <summary>True from its hop until the next restart.</summary>
    public bool hasAttacked => attacked;

    public override void SetGroundPoint(GameObject _ground)
    {
        base.SetGroundPoint(_ground);
        EnableCrawlingAgent();
        crawlingOffset = agent.baseOffset;
        crawlingEuler = transform.eulerAngles;
        crawlingHeight = transform.position.Y;
    }

    protected override void RestartBehaviour()
    {
        EnableCrawlingAgent();
        agent.baseOffset = crawlingOffset;
        transform.eulerAngles = crawlingEuler;
        var p = transform.position;
        transform.position = new Vector3(p.X, crawlingHeight, p.Z);
        attacked = false;
        RunCoroutine(ChaseRoutine());
    }

    /// <summary>The agent moves the crawler but never turns it: the crawler faces the samurai itself.</summary>
    private void EnableCrawlingAgent()
    {
        agent.enabled = true;
        agent.updateRotation = false;
        agent.updateUpAxis = false;
    }

    /// <summary>It crawls after him until its hop; only the hop's watch notices that he has passed.</summary>
    protected override bool chasing => enabled && !attacked;

    protected override bool returnsWhenPassed => false;

    protected override float blowReach => ATTACK_DISTANCE;

    /// <summary>Faces him nose-down, tilted <see cref="CRAWL_TILT"/> degrees.</summary>
    protected override void Face()
    {
        FacePlayer();
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(CRAWL_TILT, e.Y, e.Z);
    }

    protected override bool InAttackReach(Vector3 demon, Vector3 samurai) => Vector3.Distance(demon, samurai) < ATTACK_DISTANCE;

    /// <summary>Stands up and hops, then only watches him; the chase that called it ends here.</summary>
    protected override void Attack()
    {
        attacked = true;
        anim.SetTrigger(attackHash);
        StopAllCoroutines();
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(0f, e.Y, e.Z);
        var p = transform.position;
        Tween.Move(gameObject, new Vector3(p.X, p.Y + HOP_HEIGHT, p.Z), HOP_TIME).OnComplete(() =>
        {
            var top = transform.position;
            Tween.Move(gameObject, new Vector3(top.X, 0f, top.Z), HOP_TIME);
        });
        RunCoroutine(LookAt());
    }

    private IEnumerator<object?> LookAt()
    {
        while (enabled)
        {
            if (PlayerHasPassed())
            {
                yield return waitBeforeReturn;
                StartReturnPath();
                yield break;
            }
            FacePlayer();
            yield return null;
        }
    }

    /// <summary>Animation event: asks for the attack again.</summary>
    private void PerformAttack() => anim.SetTrigger(attackHash);
}
