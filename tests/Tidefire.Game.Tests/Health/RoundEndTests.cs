/*
 * Covers what may still happen around the end of a round, and how the boss's balls are named and
 * shown. DamageWhile steps the game and collects damage from the combat log, so an empty list
 * means that no blow landed in that time. The tests therefore first make sure that a blow was
 * possible, by waiting for a demon's hit or putting a bullet in flight, and only then end the
 * round.
 */
using Tidefire.Content.Figures;
using Tidefire.Engine.Timing;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;
using Tidefire.Game.Tests.Boss;
using Tidefire.Game.Tests.Flying;

namespace Tidefire.Game.Tests.Health;

/// <summary>Ends of a round that hold: no blow after the win or the loss, a fall from the dash, the lord's balls seen in hand, blows named by kind.</summary>
public class RoundEndTests : Demons.DemonGame
{
    /// <summary>The damage events of the frames run, as "AMOUNT:SOURCE".</summary>
    private static List<string> DamageWhile(HeadlessGame game, float seconds)
    {
        // The log is opened before the first step and read from index 0 after each one, so it must
        // hold just the last frame's events or blows would be listed twice.
        var log = CombatLog.Open();
        var damage = new List<string>();
        for (float t = 0f; t < seconds; t += HeadlessGame.FRAME_TIME)
        {
            game.Step();
            for (int i = 0; i < log.count; i++)
                if (log[i].kind == CombatEventKind.Damage) damage.Add($"{log[i].amount}:{log[i].detail}");
        }
        return damage;
    }

    [Fact]
    public void AfterTheLoss_ADemonFrozenMidSwingLandsNoBlow_AndHealthStopsAtZero()
    {
        var game = StartLevel(1, portals: false);
        game.Click(game.ui.StartGameBtn);
        var demon = StillDemon(game, DemonType.MeleeSlasher, new Vector3(0.6f, 0f, -1f));
        var data = PlayerData.instance!;
        // Waiting for a real blow proves that the demon is in reach; otherwise silence after the
        // loss would prove nothing.
        game.RunUntil(() => data.playerHealth < 200f, 6f);
        Assert.True(data.playerHealth < 200f, "the demon beside him never struck");

        data.UpdatePlayerHealth(500f, "Test");
        Assert.True(game.hub.roundIsOver);
        Assert.Empty(DamageWhile(game, 2f));
        Assert.Equal(0f, data.playerHealth);
        Assert.True(demon.gameObject.activeSelf);
    }

    [Fact]
    public void AfterTheWin_ABulletStillInFlightCostsNothing()
    {
        var level = FlyingLevel.Start();
        level.Fire();
        // Five frames put the bullet on its way before the win.
        level.game.Step(5);
        PlayerMovement.Instance.PlayerWin();
        Assert.Empty(DamageWhile(level.game, 1.5f));
        Assert.Equal(200f, level.data.playerHealth);
    }

    [Fact]
    public void ABallThatHitsHim_IsNamedByItsKind()
    {
        var game = BossArena.Start();
        var damage = DamageWhile(game, 6f);
        // Assert.All passes on an empty list, so this line makes sure that at least one ball hit.
        Assert.Contains("50:BossBall", damage);
        Assert.All(damage, d => Assert.Equal("50:BossBall", d));
    }

    [Fact]
    public void ASamuraiWhoDiesDuringTheDash_FallsToTheGround()
    {
        var game = BossArena.Start();
        var samurai = game.player;
        var head = samurai.transform.Find(SamuraiRigBones.HEAD)!;
        float standing = head.position.Y;
        float ground = samurai.transform.position.Y;
        SlashAnimations.Instance.PlayDashForward();
        game.RunFor(0.25f);
        Assert.True(samurai.transform.position.Y > ground + 0.5f, "the dash should have lifted him");

        PlayerData.instance!.UpdatePlayerHealth(500f, "Test");
        var lifted = samurai.transform.position;
        game.RunFor(3f);

        // His root stays at the height where he died, so the fall is measured at the head: at
        // least 0.8 below its standing height, and no more than 0.2 under the ground.
        Assert.Equal(lifted, samurai.transform.position);
        Assert.False(SusanaruBrain.Instance.canBeHit);
        Assert.InRange(head.position.Y, ground - 0.2f, standing - 0.8f);
    }

    /// <summary>Each of a lord's first balls shows in his hand for at least this long before he throws it (game seconds).</summary>
    private const float SHOWN_AT_LEAST = 1f;

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    public void EveryLord_ShowsEachBallInHisHandBeforeHeThrowsIt(int level)
    {
        var game = BossArena.Start(level);
        var boss = SusanaruBrain.Instance;
        // Raised health keeps the balls that hit him from ending the round before four throws are
        // timed.
        PlayerData.instance!.playerDefaultHealth = PlayerData.instance.playerHealth = 10_000f;
        var shown = new List<float>();
        SusanaruBall? ball = null;
        int appearance = -1;
        float since = 0f;
        for (float t = 0f; t < 12f && shown.Count < 4; t += HeadlessGame.FRAME_TIME)
        {
            // The same ball object can come back for a later throw, so a new showing is known by
            // another object or another appearance number.
            if (boss.hasBall && (!ReferenceEquals(boss.lastBall, ball) || boss.lastBall!.appearance != appearance))
            {
                ball = boss.lastBall!;
                appearance = ball.appearance;
                since = 0f;
            }
            game.Step();
            // Adds scaled frame time, so slow motion does not lengthen the measured showing.
            since += Time.deltaTime;
            if (ball != null && ball.isThrown && appearance >= 0)
            {
                // Setting the appearance to -1 marks this throw as counted, so later frames of the
                // same flight add nothing.
                shown.Add(since);
                appearance = -1;
            }
        }
        // Without this count, a lord who threw too few balls within 12 s would pass the check
        // below.
        Assert.Equal(4, shown.Count);
        Assert.All(shown, s => Assert.True(s >= SHOWN_AT_LEAST, $"a ball showed {s:0.00} s in hand: {string.Join(", ", shown.Select(x => x.ToString("0.00")))}"));
    }
}
