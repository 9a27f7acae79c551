/*
 * Checks that the samurai halts at the boss point on boss levels and runs through to the finish on
 * others. Each test starts a headless game at a stored level with the NoDemons option, presses the
 * start button and steps until he has stopped or finished.
 */
using Tidefire.Content.Levels;
using Tidefire.Engine.Mathematics;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Player;

public class BossStopTests
{
    [Fact]
    public void OnABossLevel_HeStopsAtTheBossPoint_IdlesInGuard_AndNeverRunsToTheFinish()
    {
        var game = HeadlessGame.Start(storedLevel: 5, options: LevelBuildOptions.NoDemons);
        var player = game.player;
        Assert.True(player.OnBossLevel);
        int wins = 0;
        // The handler is attached before the start, so a win at any moment of the run would be
        // counted.
        game.hub.GameEndEvent += () => wins++;

        game.ui.StartGameBtn.onClick.Invoke();
        game.RunUntil(() => player.stopped, 60f);
        // Twenty more seconds after the stop give a late restart, finish or win time to show
        // itself.
        game.RunFor(20f);

        Assert.True(player.stopped);
        Assert.InRange(MathF.Abs(player.transform.position.Z - player.bossPoint!.position.Z), 0f, 0.5f);
        Assert.False(player.finished);
        Assert.Equal(0, wins);
        Assert.True(player.anim.GetBool("Idle"));
        Assert.True(player.anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        var katana = player.katanaData.transform;
        Assert.Equal(player.katanaData.bossLocalPosition, katana.localPosition);
        // Rotations are compared by the angle between them, with a tenth of a degree allowed for
        // rounding.
        Assert.True(Rotations.Angle(Rotations.Euler(player.katanaData.bossLocalEuler), katana.localRotation) < 0.1f);
    }

    [Fact]
    public void TheBossStop_BurstsSnowCloudsAroundHim()
    {
        var game = HeadlessGame.Start(storedLevel: 10, options: LevelBuildOptions.NoDemons);
        var clouds = game.player.playerSpecialVfx.snowClouds;
        // The clouds must be still beforehand, or the check after the stop would prove nothing.
        Assert.False(clouds.isPlaying);

        game.ui.StartGameBtn.onClick.Invoke();
        game.RunUntil(() => game.player.stopped, 60f);
        game.Step(3);

        Assert.True(clouds.isPlaying);
        Assert.True(clouds.particleCount > 0);
    }

    [Fact]
    public void OnAnOrdinaryLevel_ThereIsNoBossStop()
    {
        // Level 4 is the last before the first boss level, 5.
        var game = HeadlessGame.Start(storedLevel: 4, options: LevelBuildOptions.NoDemons);
        Assert.False(game.player.OnBossLevel);
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunUntil(() => game.player.finished, 60f);
        Assert.False(game.player.stopped);
    }
}
