/*
 * Follows the bullets a flying demon fires until one of them is seen on a second flight, and
 * checks that nothing of the first flight is left on it. Each frame the test refreshes its own
 * ThreatView, notes the id of every bullet met for the first time and marks it as hit. A later
 * change of id or a cleared mark reveals the reuse.
 */
using Tidefire.Content.Levels;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Flying;

public class BulletPoolTests
{
    [Fact]
    public void ALandedBullet_ComesBackForALaterShot_AsANewUnmarkedThreatAtItsShooter()
    {
        var game = HeadlessGame.Start(storedLevel: FlyingLevel.firstFlyingLevel, options: LevelBuildOptions.NoGroundDemons);
        game.Click(game.ui.StartGameBtn);
        // The sword's wave would send the bullets back; these must land.
        EngineObject.FindObjectOfType<Tidefire.Content.Sword.KatanaGrind>()!.enabled = false;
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
        Assert.NotEqual(idOfFlight[back], IdOf(view, back));
        // Leaves some room, since the bullet may already have moved when its reuse is noticed.
        Assert.True(Vector3.Distance(back.flyingEnemy!.position, back.transform.position) < 3f, "the reused bullet did not start at its shooter");
    }

    /// <summary>The id the view gives the bullet's current flight.</summary>
    private static int IdOf(ThreatView view, FlyingEnemyBullet bullet)
    {
        // Entries are matched by position, so the view must have been refreshed since the bullet
        // last moved; otherwise nothing lies within 0.001 and the method throws.
        var position = bullet.GetComponent<Collider>()!.bounds.center;
        for (int i = 0; i < view.count; i++)
            if (view[i].kind == ThreatKind.Bullet && Vector3.Distance(view[i].pos, position) < 1e-3f) return view[i].id;
        throw new InvalidOperationException("the bullet is not in the view");
    }
}
