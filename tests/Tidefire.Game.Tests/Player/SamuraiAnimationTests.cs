/*
 * Checks the samurai's animator: sword triggers play on layer 1 over the run on layer 0, and the
 * dance has a layer of its own. An EventProbe added to his object counts the events the clips
 * send, which shows whether a clip played once, twice or was cut short.
 */
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Player;

public class SamuraiAnimationTests
{
    /// <summary>Counts the animation events the samurai's clips send to his object.</summary>
    private sealed class EventProbe : Behaviour
    {
        public int vanished, ended, hits;

        /// <summary>
        /// The handler names are the link to the clips' events, so renaming one would leave its
        /// count at zero.
        /// </summary>
        public void OnSlashSwordVanish() => vanished++;

        public void OnSlashCoreAnimationEnded() => ended++;

        public void OnSusanaruHit() => hits++;
    }

    [Theory]
    [InlineData("C1", 1, 1, 0)]
    [InlineData("C2", 1, 1, 0)]
    [InlineData("C3", 1, 1, 0)]
    [InlineData("DashForward", 0, 0, 1)]
    public void EachSwordTrigger_PlaysItsClipOnce_WithItsEventsOnce(string trigger, int vanished, int ended, int hits)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var anim = game.player.anim;
        var probe = game.player.gameObject.AddComponent<EventProbe>();
        // Rebind comes after the probe is added and before any trigger is set; keep that order.
        anim.Rebind();
        Slash.DashAttackTests.StandInBoss();
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunFor(0.5f);

        anim.SetTrigger(trigger);
        // The animator needs a step to act on the trigger before its state can be read.
        game.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName(trigger));
        // Two seconds let the clip end, and would expose one that repeated and sent its events
        // again.
        game.RunFor(2f);

        Assert.Equal((vanished, ended, hits), (probe.vanished, probe.ended, probe.hits));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void SwingsInARow_EachHideAndShowTheKatanaOnce()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var anim = game.player.anim;
        var probe = game.player.gameObject.AddComponent<EventProbe>();
        anim.Rebind();
        // C2 comes twice running, so a trigger that repeats the previous swing must start it
        // afresh; three swings give three events of each kind.
        foreach (var trigger in new[] { "C2", "C2", "C1" })
        {
            anim.SetTrigger(trigger);
            game.RunFor(0.8f);
        }
        Assert.Equal((3, 3), (probe.vanished, probe.ended));
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("Free"));
    }

    [Fact]
    public void AtTheWin_HeDances_AndTheKatanaTakesItsFinalPoseWithItsTrail()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var player = game.player;
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunUntil(() => player.finished, 60f);
        game.Step(2);

        // A weight of 1 gives the dance its full effect over the layers beneath.
        Assert.Equal(1f, player.anim.GetLayerWeight(PlayerMovement.DANCE_LAYER));
        Assert.True(player.anim.GetCurrentAnimatorStateInfo(PlayerMovement.DANCE_LAYER).IsName("Dance"));
        var katana = player.katanaData;
        Assert.True(katana.trail.activeSelf);
        Assert.Equal(katana.finalLocalPosition, katana.transform.localPosition);
        Assert.True(Rotations.Angle(Rotations.Euler(katana.finalLocalEuler), katana.transform.localRotation) < 0.1f);
    }
}
