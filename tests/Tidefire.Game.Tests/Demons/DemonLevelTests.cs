using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Demons;

public class DemonLevelTests : DemonGame
{
    [Fact]
    public void OnLevelOne_APortalReleasesACrawlerThatChasesHim_AndAHitVolumeOnItCutsIt_CountingTheKillOnce()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        Assert.Null(FirstActive());
        game.Click(game.ui.StartGameBtn);
        EnemyBase? demon = null;
        game.RunUntil(() => (demon = FirstActive()) != null, 10f);
        Assert.IsType<EnemyDemonCrawler>(demon);
        Assert.Equal(EnemyPortal.CRAWLER_ENEMY, demon!.name);

        float before = Vector3.Distance(demon.transform.position, game.player.transform.position);
        game.RunFor(0.5f);
        Assert.True(Vector3.Distance(demon.transform.position, game.player.transform.position) < before - 2f);

        var volume = WaitingHitVolume();
        volume.transform.position = demon.transform.position + new Vector3(0f, 0.5f, 0f);
        volume.SetActive(true);
        game.Step(3);

        Assert.True(((IHitable)demon).gotHit);
        Assert.True(demon.isRemoved);
        Assert.False(demon.gameObject.activeSelf);
        Assert.Equal(1, RoundScores.Instance.crawlerCount);
        Assert.Equal(1, RoundScores.Instance.GetSumCount());
        Assert.Null(demon.head.parent);
        Assert.True(demon.seperatedPartParents.gameObject.activeSelf);
    }

    private static GameObject WaitingHitVolume()
    {
        var core = SlashCore.Instance;
        var volumes = core.GetComponentInChildren<RuntimeSplineCreator>()!.transform;
        return volumes.GetChild(volumes.childCount - 1).gameObject;
    }
}
