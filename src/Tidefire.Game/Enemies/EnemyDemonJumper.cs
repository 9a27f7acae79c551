using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Enemies;

/// <summary>
/// The jumper: chases the samurai with its agent and, once level with him along the track (less than 5 units
/// apart in z, whatever the sideways gap), leaps along <see cref="jumpCurve"/> (absolute world height against
/// progress t; the horizontal part is done at t = 1) to <see cref="behindOffset"/> units behind where he took
/// off. After landing it watches him; once he has run past it, it takes the return path, and if he never does it
/// comes to rest after 10 seconds. Its blow is the leap clip's rake as it passes over him (0.3 s into the leap); it
/// lands only while he is within <see cref="RAKE_REACH"/> on the ground plane. Progress grows by <see cref="jumpHeightSpeed"/> per second of scaled time.
/// </summary>
public sealed class EnemyDemonJumper : EnemyBase, IHitable
{
    public const float ATTACK_Z_DISTANCE = 5f;
    public const float LANDED_HEIGHT = 0.076f;
    public const float REST_AFTER = 10f;

    /// <summary>How far aside (ground plane) the leap's rake still catches him as it passes over.</summary>
    public const float RAKE_REACH = 2f;

    /// <summary>World height during the leap against progress; must come down to 0.076 or below at some t ≥ 1.</summary>
    public AnimationCurve jumpCurve = new();

    public float jumpHeightSpeed = 1f;

    /// <summary>World units along +z from the samurai's take-off position to the landing point.</summary>
    public float behindOffset;

    protected override float blowReach => RAKE_REACH;

    protected override bool InAttackReach(Vector3 demon, Vector3 samurai) => MathF.Abs(demon.Z - samurai.Z) < ATTACK_Z_DISTANCE;

    /// <summary>Takes off; the chase that called it ends here.</summary>
    protected override void Attack()
    {
        StopAllCoroutines();
        anim.SetTrigger(jumpHash);
        RunCoroutine(PerformJump());
    }

    private IEnumerator<object?> PerformJump()
    {
        float t = 0f;
        var from = transform.position;
        var to = player!.position + new Vector3(0f, 0f, behindOffset);
        while (transform.position.Y > LANDED_HEIGHT || t < 1f)
        {
            float c = MathX.Clamp01(t);
            transform.position = new Vector3(from.X + (to.X - from.X) * c, jumpCurve.Evaluate(t), from.Z + (to.Z - from.Z) * c);
            t += Time.deltaTime * jumpHeightSpeed;
            yield return null;
        }
        t = 0f;
        while (true)
        {
            if (!gameObject.activeInHierarchy) yield break;
            FacePlayer();
            t += Time.deltaTime;
            yield return null;
            if (PlayerHasPassed())
            {
                yield return waitBeforeReturn;
                StartReturnPath();
                yield break;
            }
            if (t >= REST_AFTER) yield break;
        }
    }
}
