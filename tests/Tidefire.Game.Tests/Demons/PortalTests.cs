/*
 * Builds portals by hand in a level without any, and checks their stock, their release order and
 * the detector that opens them. A portal is created with hidden copies of the templates it is
 * given and releases them once it is enabled. The tests either enable it directly or leave that to
 * its StageEntranceDetector, which needs the start of the round and the samurai's z close enough.
 */
using Tidefire.Content.Demons;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Demons;

public class PortalTests : DemonGame
{
    /// <summary>
    /// Joins the lists into one stock, a missing melee or jumper list counting as empty. The
    /// detector is given the running level's hub here, so a level must be started before this is
    /// called.
    /// </summary>
    private static EnemyPortal Portal(Vector3 at, GameObject[] explosive, GameObject[] crawler, GameObject[]? melee = null, GameObject[]? jumper = null)
    {
        var stock = new EnemySpawnInfo { demons = [.. explosive, .. crawler, .. melee ?? [], .. jumper ?? []] };
        var portal = DemonPortals.Create("Test Portal", at, stock, PortalMaterials.Create(), interval: 2.4f);
        portal.GetComponent<StageEntranceDetector>()!.hub = GameEvent.instance!;
        return portal;
    }

    [Fact]
    public void APortal_StocksHiddenNamedCopiesAtItsSpawnPoint_AndReleasesEachOnceAtItsGroundPoint()
    {
        var game = StartLevel(1, portals: false);
        var explosive = Template(DemonType.ExplosiveTemple);
        var crawler = Template(DemonType.Crawler);
        var portal = Portal(new Vector3(7f, 0f, -20f), new[] { explosive, explosive }, new[] { crawler });

        // Stock order is shuffled, so the names are sorted before they are compared.
        var names = portal.stock.Select(d => d.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { EnemyPortal.CRAWLER_ENEMY, EnemyPortal.EXPLOSION_ENEMY, EnemyPortal.EXPLOSION_ENEMY }, names);
        foreach (var demon in portal.stock)
        {
            Assert.False(demon.gameObject.activeSelf);
            Assert.Equal(portal.enemySpawnInfo.enemySpawnPoint.position, demon.transform.position);
        }

        portal.enabled = true;
        game.Step();
        var ground = portal.enemySpawnInfo.groundPoint.transform.position;
        var first = portal.stock[0];
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(ground.X, first.lane.X);
        game.RunFor(1.5f * 3);
        Assert.All(portal.stock, d => Assert.Equal(ground, d.lane));
    }

    /// <summary>
    /// The limit is inclusive and the same on both sides: 35.2 opens, 35.3 does not. The last row
    /// stands level with him but lacks the start, so the portal stays shut.
    /// </summary>
    [Theory]
    [InlineData(35.2f, true, true)]
    [InlineData(-35.2f, true, true)]
    [InlineData(35.3f, true, false)]
    [InlineData(0f, false, false)]
    public void TheDetector_OpensItsPortalOnlyAfterTheStart_WithinThirtyFiveAndAFifthInZ(float dz, bool started, bool opens)
    {
        var game = StartLevel(1, portals: false);
        game.player.stopped = true;
        var z = game.player.transform.position.Z + dz;
        // Forty units aside is beyond the limit as well, so the opening cases prove that x is
        // ignored.
        var portal = Portal(new Vector3(40f, 0f, z), Array.Empty<GameObject>(), new[] { Template(DemonType.Crawler) });
        game.Step();
        if (started) game.Click(game.ui.StartGameBtn);
        game.Step(3);

        Assert.Equal(opens, portal.enabled);
        Assert.Equal(opens, portal.stock[0].gameObject.activeSelf);
        // Once it has opened its portal the detector is gone from the object; until then it stays.
        Assert.Equal(!opens, portal.GetComponent<StageEntranceDetector>() != null);
    }

    [Fact]
    public void ThePortalsReleaseOrder_IsShuffled_ButTheSameForTheSameSeed()
    {
        // Starts a fresh level for the seed and lists the stock by class name, one demon of each
        // kind, so that two orders can be compared as text.
        string Order(int seed)
        {
            var game = StartLevel(1, portals: false, seed: seed);
            var portal = Portal(new Vector3(7f, 0f, -20f), new[] { Template(DemonType.ExplosiveTemple) },
                new[] { Template(DemonType.Crawler) }, new[] { Template(DemonType.MeleeSlasher) },
                new[] { Template(DemonType.Jumper) });
            return string.Join(",", portal.stock.Select(d => d.GetType().Name));
        }

        var orders = Enumerable.Range(1, 6).Select(Order).ToList();
        Assert.Equal(orders[0], Order(1));
        // Two seeds may happen to give the same order, so it is enough that the six are not all
        // alike.
        Assert.True(orders.Distinct().Count() > 1);
    }
}
