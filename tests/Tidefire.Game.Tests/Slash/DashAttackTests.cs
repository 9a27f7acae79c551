/*
 * Checks the samurai's dash at the boss: the flight to the dash point, the window in which the
 * boss can be hit, and the way back. A level is started first, then StandInBoss gives the dash a
 * boss to open, and PlayDashForward starts the movement that the steps carry on. The frame counts
 * rest on the fixed frame time of the headless game.
 */
using Tidefire.Engine.Animation;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class DashAttackTests
{
    /// <summary>A bare boss for the dash to open (the first level has none, and nothing makes one on demand).</summary>
    public static SusanaruBrain StandInBoss()
    {
        // Wires both directions, dash to boss and boss to the level's services, from the shared
        // instances, so a level must already be running.
        var brain = new GameObject(nameof(SusanaruBrain)).AddComponent<SusanaruBrain>();
        var dash = SlashAnimations.Instance;
        dash.boss = brain;
        brain.hub = GameEvent.instance!;
        brain.playerData = PlayerData.instance!;
        brain.animations = dash;
        brain.effects = VfxManager.instance!;
        return brain;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayDashForward_DashesToThePointOnTheCurve_OpensTheBossForThreeQuartersOfASecond_AndComesBack(bool bossDies)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var dash = SlashAnimations.Instance;
        var samurai = dash.transform;
        var start = samurai.position;
        var target = start + new Vector3(2f, 0f, -12f);
        dash.dashPoint.position = target;
        // The curves set the height: 5 rising to 7 on the way out and a flat 3 on the way back, so
        // the height tells which leg is running.
        dash.dashCurve = AnimationCurve.Linear(0f, 5f, 1f, 7f);
        dash.dashBackwardCurve = AnimationCurve.Constant(0f, 1f, 3f);
        var boss = StandInBoss();
        // Input starts switched off, so finding it on at the end proves that the dash gave it
        // back.
        game.player.ActiveInput = false;

        dash.PlayDashForward();
        // The call itself lifts the samurai to the curve's first height, before any frame has run.
        Assert.Equal(new Vector3(start.X, 5f, start.Z), samurai.position);
        game.Step();
        Assert.False(boss.canBeHit);
        game.RunUntil(() => boss.canBeHit, 2f);
        // The dash takes half a second, so a frame covers 2 / 60 of the way. The window may open
        // up to one frame short of the point, which allows that share of the distance, and twice
        // that share in height as the curve climbs by 2.
        float progressPerFrame = 2f * HeadlessGame.FRAME_TIME;
        var flat = new Vector2(samurai.position.X - target.X, samurai.position.Z - target.Z);
        Assert.InRange(flat.Length(), 0f, progressPerFrame * Vector3.Distance(start, target) + 1e-3f);
        Assert.InRange(samurai.position.Y, 7f - 2f * progressPerFrame - 1e-3f, 7f);

        boss.died = bossDies;
        game.RunUntil(() => !boss.canBeHit, 2f);
        // The goal is the starting place with its height replaced by the return curve's 3.
        game.RunUntil(() => Vector3.Distance(samurai.position, start + new Vector3(0f, 3f - start.Y, 0f)) < 0.5f, 2f);
        Assert.Equal(3f, samurai.position.Y, 4);
        game.Step(3);

        // A dead boss finishes the round and input stays off; a living one lets play go on.
        Assert.Equal(bossDies, game.player.finished);
        Assert.Equal(!bossDies, game.player.ActiveInput);
    }

    [Fact]
    public void TheBossCanBeHit_ForThreeQuartersOfASecondOfGameTime()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var dash = SlashAnimations.Instance;
        var boss = StandInBoss();
        // No blow lands: a strike closes the window at once.
        dash.GetComponent<Animator>()!.enabled = false;
        dash.PlayDashForward();
        game.RunUntil(() => boss.canBeHit, 2f);
        int frames = 0;
        // The limit of 600 frames keeps a window that stays open from hanging the test.
        while (boss.canBeHit && frames < 600)
        {
            game.Step();
            frames++;
        }
        // Three quarters of a second at 60 frames a second: 0.75 × 60 = 45.
        Assert.Equal(45, frames);
    }

    [Fact]
    public void TheDash_FollowsADashPointThatMoves()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        StandInBoss();
        var dash = SlashAnimations.Instance;
        var samurai = dash.transform;
        var start = samurai.position;
        dash.PlayDashForward();
        // Fifteen frames are half of the dash. The point then moves, and after the other half the
        // samurai must be near the new place, not the old one.
        game.Step(15);
        dash.dashPoint.position = start + new Vector3(-6f, 0f, 0f);
        game.Step(15);
        Assert.InRange(samurai.position.X - start.X, -6f, -5f);
        Assert.InRange(MathF.Abs(samurai.position.Z - start.Z), 0f, 0.1f);
    }
}
