/*
 * Plays one whole boss fight with a sword held in the path of the balls, then compares how often
 * each sound started with what happened in the fight.
 */
using Tidefire.Game.Boss;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Tests.Boss;

public class BossSoundTests
{
    [Fact]
    public void TheBossFight_IsHeard_EveryThrowAndCutBall_EveryStrike_HisDeath_AndTheWin()
    {
        var game = BossArena.Start(5);
        var sounds = GameSounds.Of(game.host.runtime);
        var boss = SusanaruBrain.Instance;
        BossArena.SwordInThePath(game);

        game.RunUntil(() => game.player.finished, 90f);

        Assert.True(boss.died);
        Assert.Equal(SusanaruBrain.STRIKES_TO_DIE, sounds.StartsOf(SoundId.BossStrike));
        Assert.Equal(1, sounds.StartsOf(SoundId.BossDeath));
        // The dash that leads to a strike needs three cut balls, hence three throws per strike as
        // the lower bound; 100 just caps a runaway count.
        Assert.InRange(sounds.StartsOf(SoundId.BallThrow), 3 * SusanaruBrain.STRIKES_TO_DIE, 100);
        Assert.Equal(sounds.StartsOf(SoundId.BallThrow), sounds.StartsOf(SoundId.BallCut));
        Assert.Equal(1, sounds.StartsOf(SoundId.Win));
        Assert.Equal(0, sounds.StartsOf(SoundId.Lose));
    }
}
