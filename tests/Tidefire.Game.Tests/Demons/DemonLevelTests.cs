/*
 * Plays the whole chain in a level with its portals: the start click, a portal's release, the
 * chase and the cut. The first test cuts the demon directly through ICuttable to look closely at
 * what a kill leaves behind; the second draws a stroke with the pointer and looks only at the
 * score.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Demons;

public class DemonLevelTests : DemonGame
{
    [Fact]
    public void OnLevelOne_APortalReleasesACrawlerThatChasesHim_AndACutTakesItApart_CountingTheKillOnce()
    {
        var game = StartLevel(1, portals: true);
        // Nothing may be out before the start click, so the demon found below was released by the
        // running round.
        Assert.Null(FirstActive());
        game.Click(game.ui.StartGameBtn);
        EnemyBase? demon = null;
        game.RunUntil(() => (demon = FirstActive()) != null, 10f);
        Assert.IsType<EnemyDemonCrawler>(demon);
        Assert.Equal(EnemyPortal.CRAWLER_ENEMY, demon!.name);

        float before = Vector3.Distance(demon.transform.position, game.player.transform.position);
        game.RunFor(0.5f);
        // The gap must shrink by more than 2 units in half a second, which tells a chase from a
        // demon merely standing in play.
        Assert.True(Vector3.Distance(demon.transform.position, game.player.transform.position) < before - 2f);

        ((ICuttable)demon).Cut(new CutBlow(true, Vector3.UnitX));
        game.Step(3);

        Assert.True(((IHitable)demon).gotHit);
        Assert.True(demon.isRemoved);
        Assert.False(demon.gameObject.activeSelf);
        Assert.Equal(1, RoundScores.Instance.crawlerCount);
        Assert.Equal(1, RoundScores.Instance.GetSumCount());
        // The head has left the demon's hierarchy, so switching the demon's object off does not
        // hide it.
        Assert.Null(demon.head.parent);
        Assert.True(demon.seperatedPartParents.gameObject.activeSelf);
    }

    [Fact]
    public void AStrokeDrawnAcrossTheCrawlersAtHisSide_CutsThemThroughTheRealInputPath()
    {
        var game = StartLevel(1, portals: true, seed: 5);
        game.Click(game.ui.StartGameBtn);
        game.RunUntil(() => DemonAhead(game) != null, 15f);
        // Across the screen at the height where the crawler ahead shows, as a player strokes over what he sees.
        float y = Camera.main!.WorldToScreenPoint(DemonAhead(game)!.transform.position).Y;
        for (int i = 0; i <= 20; i++)
        {
            // Twenty-one points, one a frame, run from x 300 to x 1000 in steps of 35, so the game
            // sees a drawn stroke and not a jump.
            var at = new Vector2(300f + 35f * i, y);
            if (i == 0) game.input.PressPointer(at);
            else game.input.MovePointer(at);
            game.Step();
        }
        game.input.ReleasePointer(new Vector2(1000f, y));
        game.RunFor(1.5f);

        Assert.True(RoundScores.Instance.crawlerCount >= 1);
        // The sum equals the crawler count, so no other kind was credited.
        Assert.Equal(RoundScores.Instance.crawlerCount, RoundScores.Instance.GetSumCount());
    }
}
