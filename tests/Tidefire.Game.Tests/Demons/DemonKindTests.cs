/*
 * Places one demon at a chosen offset in a level without portals and checks when its kind attacks,
 * how the attack moves it and what it costs. StillDemon stops the samurai and takes the demon's
 * speed away, so the offset stays the distance under test; the crawler he passes is released with
 * its speed intact instead. The nav agent's enabled flag serves as the signal throughout: it goes
 * off when an attack or a return path moves the demon, and on again when it chases.
 */
using Tidefire.Content.Demons;
using Tidefire.Engine.Navigation;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Demons;

public class DemonKindTests : DemonGame
{
    [Theory]
    [InlineData(DemonType.Crawler, 2.5f, false)]
    [InlineData(DemonType.Crawler, 2.4f, true)]
    [InlineData(DemonType.MeleeSlasher, 3.5f, false)]
    [InlineData(DemonType.MeleeSlasher, 3.4f, true)]
    [InlineData(DemonType.ExplosiveTemple, 2f, false)]
    [InlineData(DemonType.ExplosiveTemple, 1.9f, true)]
    public void EachKind_AttacksOnlyStrictlyWithinItsReach(DemonType kind, float distance, bool attacks)
    {
        var game = StartLevel(1, portals: false);
        var demon = StillDemon(game, kind, new Vector3(0f, 0f, -distance));
        game.Step(3);
        // Three frames are enough for the decision. At 2.5 the crawler's agent is still on, at 2.4
        // it is off, so the reach itself does not count as within.
        Assert.Equal(attacks, !demon.GetComponent<NavMeshAgent>()!.enabled);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    public void TheJumper_LeapsWhenLevelWithHimInZ_HoweverFarAside(float dz, bool leaps)
    {
        var game = StartLevel(1, portals: false);
        // Eight units aside is already more than the limit of 5, so a check on the full distance
        // would fail the 4.9 case; only the z gap can decide.
        var jumper = (EnemyDemonJumper)StillDemon(game, DemonType.Jumper, new Vector3(-8f, 0f, -dz));
        game.Step(10);
        Assert.Equal(leaps, jumper.transform.position.Y > 0.5f);
    }

    [Fact]
    public void TheJumper_LandsBehindWhereHeTookOff()
    {
        var game = StartLevel(1, portals: false);
        var jumper = (EnemyDemonJumper)StillDemon(game, DemonType.Jumper, new Vector3(-8f, 0f, -3f));
        var takeOff = game.player.transform.position;
        // Long enough to land, short of the quarter second after which, passed, it sets off on its return path.
        game.RunFor(1.15f / jumper.jumpHeightSpeed);
        // It began 8 aside and 3 ahead of him, yet comes down at his x. Ahead means smaller z
        // here, so adding behindOffset puts the landing behind him.
        var landed = jumper.transform.position;
        Assert.True(Math.Abs(landed.X - takeOff.X) < 0.01f, $"{landed} from {takeOff}");
        Assert.True(Math.Abs(landed.Z - (takeOff.Z + jumper.behindOffset)) < 0.01f, $"{landed} from {takeOff}");
        Assert.True(landed.Y <= EnemyDemonJumper.LANDED_HEIGHT);
    }

    [Fact]
    public void TheCrawlersHop_EndsOnTheGround_AndAfterHePassesItReturnsToItsReleasePosture()
    {
        var game = StartLevel(1, portals: false);
        // The offset is about 2.24 long, inside the crawler's reach of 2.5, so it hops without
        // having to walk.
        var crawler = (EnemyDemonCrawler)StillDemon(game, DemonType.Crawler, new Vector3(1f, 0f, -2f));
        game.RunFor(0.5f);
        Assert.True(crawler.hasAttacked);
        Assert.True(Math.Abs(crawler.transform.position.Y) < 0.001f);

        // StillDemon had stopped him; he has to run again to pass the crawler and set off its
        // return.
        game.player.stopped = false;
        game.Click(game.ui.StartGameBtn);
        var agent = crawler.GetComponent<NavMeshAgent>()!;
        // Waiting for the agent to be off first keeps the next wait from ending at once on an
        // agent that has not left for its return yet.
        game.RunUntil(() => !agent.enabled, 3f);
        game.RunUntil(() => agent.enabled, 10f);
        Assert.False(crawler.hasAttacked);
        Assert.False(agent.updateRotation);
        Assert.True(Math.Abs(crawler.transform.position.Y) < 0.001f);
    }

    [Fact]
    public void TheExplosiveDemon_SwellsAndBlowsUpHalfASecondLater_CostingABlowAndCountingNoKill()
    {
        var game = StartLevel(1, portals: false);
        var demon = StillDemon(game, DemonType.ExplosiveTemple, new Vector3(0f, 0f, -1.5f));
        game.Step(2);
        // Two frames in, the demon is swelling but still whole, and his health is untouched: the
        // blow comes with the burst, not with the start of the attack.
        Assert.True(demon.gameObject.activeSelf);
        Assert.Equal(200f, PlayerData.instance!.playerHealth);
        game.RunFor(0.5f);

        Assert.False(demon.gameObject.activeSelf);
        Assert.Equal(200f - EnemyBase.DAMAGE, PlayerData.instance.playerHealth);
        Assert.True(demon.seperatedPartParents.gameObject.activeSelf);
        Assert.True(demon.seperatedPartParents.lossyScale.X > 2f);
        Assert.Equal(0, RoundScores.Instance.GetSumCount());
    }

    [Fact]
    public void AnExplosiveDemonCutWhileSwelling_DealsNothing()
    {
        var game = StartLevel(1, portals: false);
        var demon = StillDemon(game, DemonType.ExplosiveTemple, new Vector3(0f, 0f, -1.5f));
        game.Step(5);
        // Five frames is well inside the half second of swelling. The full second that follows
        // would show a burst that had not been called off, and here the kill does count.
        demon.Die(Vector3.UnitX, 10f);
        game.RunFor(1f);
        Assert.Equal(200f, PlayerData.instance!.playerHealth);
        Assert.Equal(1, RoundScores.Instance.explosiveTempleCount);
    }

    [Fact]
    public void ACrawlerHePassesWhileItStillCrawls_KeepsCrawlingAfterHim()
    {
        var game = StartLevel(1, portals: false);
        game.Click(game.ui.StartGameBtn);
        // Release leaves the agent its speed, which the test needs, since the crawler must cover
        // more than 4 units towards smaller z after he has gone by.
        var crawler = (EnemyDemonCrawler)Release(DemonType.Crawler, new Vector3(-6f, 0f, 4f));
        float z0 = crawler.transform.position.Z;
        game.RunFor(1.5f);

        Assert.True(crawler.GetComponent<NavMeshAgent>()!.enabled);
        Assert.False(crawler.hasAttacked);
        Assert.True(crawler.transform.position.Z < z0 - 4f);
    }
}
