/*
 * Plays the first flying level headless and follows a flying demon's bullet through two cases: the
 * health it costs when it lands, and its state when the same bullet object is fired again. Both
 * tests start with StartWithoutTheWave and wait for a demon to shoot on its own. The second pairs
 * a bullet with its threat by position through IdOf, so the view has to be refreshed in the same
 * frame before any id is read.
 */
using Tidefire.Content.Levels;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Flying;

public class FlyingLevelTests
{
    [Fact]
    public void OnARealLevel_AFlyingDemonComesInShoots_AndItsBulletCostsTheSamuraiTen()
    {
        var game = StartWithoutTheWave();
        var bullets = new List<FlyingEnemyBullet>();
        game.RunUntil(() =>
        {
            EngineObject.FindObjectsOfType(bullets);
            return bullets.Count > 0;
        }, 15f);
        var bullet = Assert.Single(bullets);
        var data = PlayerData.instance!;

        float before = data.playerHealth;
        // Health is read again before each step, so when the bullet goes inactive the difference
        // covers just its last frame and no earlier damage.
        while (bullet.gameObject.activeSelf)
        {
            before = data.playerHealth;
            game.Step();
        }

        Assert.Equal(before - PlayerData.BULLET_DAMAGE, data.playerHealth, 3);
    }

    [Fact]
    public void ALandedBullet_ComesBackForALaterShot_AsANewUnmarkedThreatAtItsShooter()
    {
        var game = StartWithoutTheWave();
        var view = new ThreatView();
        var bullets = new List<FlyingEnemyBullet>();
        var idOfFlight = new Dictionary<FlyingEnemyBullet, int>();
        FlyingEnemyBullet? back = null;
        game.RunUntil(() =>
        {
            view.Refresh();
            EngineObject.FindObjectsOfType(bullets);
            foreach (var bullet in bullets)
            {
                // The first sighting stores the id and sets the mark. Later, a changed id or a
                // cleared mark shows a new flight; either one ends the wait, so the asserts below
                // can tell which of the two failed.
                if (!idOfFlight.TryGetValue(bullet, out int id))
                {
                    // Marked as a slash marks it: a reused copy must not carry the mark into its next flight.
                    idOfFlight[bullet] = IdOf(view, bullet);
                    bullet.gotHit = true;
                }
                else if (IdOf(view, bullet) != id || !bullet.gotHit) back = bullet;
            }
            return back != null;
        }, 30f);

        Assert.False(back!.gotHit, "the reused bullet kept the mark of its last flight");
        // The dictionary still holds the first flight's id, because it is written on first sight
        // only.
        Assert.NotEqual(idOfFlight[back], IdOf(view, back));
        Assert.True(Vector3.Distance(back.flyingEnemy!.position, back.transform.position) < 3f, "the reused bullet did not start at its shooter");
    }

    /// <summary>The first flying level, started, without ground demons and with the sword's wave off (it would send the bullets back).</summary>
    private static HeadlessGame StartWithoutTheWave()
    {
        var game = HeadlessGame.Start(storedLevel: FlyingLevel.firstFlyingLevel, options: LevelBuildOptions.NoGroundDemons);
        game.Click(game.ui.StartGameBtn);
        EngineObject.FindObjectOfType<Tidefire.Content.Sword.KatanaGrind>()!.enabled = false;
        return game;
    }

    /// <summary>The id the view gives the bullet's current flight.</summary>
    private static int IdOf(ThreatView view, FlyingEnemyBullet bullet)
    {
        var position = bullet.GetComponent<Collider>()!.bounds.center;
        for (int i = 0; i < view.count; i++)
            if (view[i].kind == ThreatKind.Bullet && Vector3.Distance(view[i].pos, position) < 1e-3f) return view[i].id;
        throw new InvalidOperationException("the bullet is not in the view");
    }
}
