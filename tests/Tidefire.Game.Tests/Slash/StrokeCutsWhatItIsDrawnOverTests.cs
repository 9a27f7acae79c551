using Tidefire.Game.Core;
using Tidefire.Content.Demons;
using Tidefire.Content.Flying;
using Tidefire.Game.Boss;
using Tidefire.Game.Enemies;
using Tidefire.Game.Tests.Boss;

namespace Tidefire.Game.Tests.Slash;

/// <summary>
/// A target held still at a depth ahead of the standing samurai (a crawler on the ground beside his path, a bullet
/// of the first flying level or a thrown ball in the air where the screen point (760, 380) sees it, the boss open to
/// a strike); strokes
/// through the real pointer, 700 pixels long, drawn in 4 frames or over 3 seconds, aimed at where the target's
/// middle shows on screen: one that ends 150 pixels short of it (starting up to 700 pixels before) cuts nothing, one drawn across it cuts it.
/// </summary>
public class StrokeCutsWhatItIsDrawnOverTests : Demons.DemonGame
{
    private static readonly Vector2 Aim = new(760f, 380f);

    public enum Target { Crawler, Bullet, BossBall, OpenBoss }

    public static TheoryData<Target, int, float> Cases()
    {
        var cases = new TheoryData<Target, int, float>();
        foreach (var target in new[] { Target.Crawler, Target.Bullet, Target.BossBall })
            foreach (int frames in new[] { 4, 180 })
                foreach (float ahead in new[] { 1.5f, 9f, 18f })
                    cases.Add(target, frames, ahead);
        cases.Add(Target.OpenBoss, 4, 0f);
        cases.Add(Target.OpenBoss, 180, 0f);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStrokeOverTheTargetsImageCutsIt_AndOneBesideItDoesNot(Target kind, int frames, float ahead)
    {
        var game = kind switch
        {
            Target.BossBall or Target.OpenBoss => Arena(),
            Target.Bullet => Standing(Flying.FlyingLevel.firstFlyingLevel),
            _ => Standing(3),
        };
        Func<bool> cut;
        Func<Vector3> middle;
        if (kind == Target.OpenBoss)
        {
            var boss = SusanaruBrain.Instance;
            int strikes = boss.HealthDamaged;
            middle = () => boss.transform.position + new Vector3(0f, 1.4f, 0f);
            boss.canBeHit = true;
            cut = () => boss.HealthDamaged > strikes;
        }
        else
        {
            var target = Place(kind, game, ahead);
            middle = kind == Target.Crawler ? () => target.transform.position + new Vector3(0f, 0.4f, 0f) : () => target.transform.position;
            cut = kind == Target.BossBall
                ? () => target.GetComponent<SusanaruBall>()!.isDestroyed
                : () => target.GetComponent<IHitable>()!.gotHit;
        }
        game.Step(3);

        var at = Screen(middle());
        // Off the screen the touch point would stay at rest, so the stroke beside starts at the left edge at most.
        Stroke(game, new Vector2(MathF.Max(5f, at.X - 850f), at.Y), at - new Vector2(150f, 0f), frames);
        Assert.False(cut());

        at = Screen(middle());
        Stroke(game, at - new Vector2(350f, 0f), at + new Vector2(350f, 0f), frames);
        Assert.True(cut());
    }

    /// <summary>The first boss level at the fight, the boss holding his fire.</summary>
    private static HeadlessGame Arena()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        boss.StopAllCoroutines();
        boss.attackingPhase = false;
        game.Step();
        return game;
    }

    /// <summary>Where <see cref="Aim"/> looks at <paramref name="ahead"/> metres in front of the samurai, along the view.</summary>
    private static Vector3 AheadOfSamurai(HeadlessGame game, float ahead)
    {
        var view = Camera.main!.transform;
        float depth = Vector3.Dot(game.player.transform.position - view.position, view.forward) + ahead;
        var ray = Camera.main.ScreenPointToRay(Aim);
        return ray.origin + ray.direction * (depth / Vector3.Dot(ray.direction, view.forward));
    }

    private static GameObject Place(Target kind, HeadlessGame game, float ahead)
    {
        if (kind == Target.Crawler)
        {
            var feet = game.player.transform.position + new Vector3(1.2f, 0f, -ahead);
            return EngineObject.Instantiate(Template(DemonType.Crawler), feet, Quaternion.Identity);
        }
        var at = AheadOfSamurai(game, ahead);
        if (kind == Target.Bullet)
        {
            var attack = EngineObject.FindObjectOfType<FlyingDemonRelease>()!.demons[0].GetComponentInChildren<FlyingEnemyAttack>(true)!;
            var bullet = EngineObject.Instantiate(attack.bulletTemplate, at, Quaternion.Identity);
            bullet.name = FlyingEnemyAttack.BULLET_NAME;
            return bullet;
        }
        // A ball reacts to the sword only once thrown: throw it, then hold it where it is.
        var ball = EngineObject.Instantiate(SusanaruBrain.Instance.susanaruBallTemplate, at, Quaternion.Identity);
        ball.GetComponent<SusanaruBall>()!.Throw();
        var body = ball.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        ball.transform.position = at;
        return ball;
    }

    /// <summary>A press, a straight drag over <paramref name="frames"/> frames, the release, and time for the slash to sweep and fade.</summary>
    private static void Stroke(HeadlessGame game, Vector2 from, Vector2 to, int frames)
    {
        SlashRig.Draw(game, from, to, frames);
        game.input.ReleasePointer(to);
        game.RunFor(1.5f);
    }
}
