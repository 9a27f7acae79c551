using Tidefire.Content.Demons;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;
using Tidefire.Game.Tests.Boss;
using Tidefire.Game.Tests.Flying;

namespace Tidefire.Game.Tests.Slash;

/// <summary>
/// The cut rule, through the real pointer: a stroke drawn over a target's image as the target moves (the pointer
/// follows where it shows, as a player's hand does, 700 pixels from left to right of it, in 4 frames or in a
/// newcomer's 18) cuts it, wherever it has gone by the release, within 0.1 s of the release; the same stroke
/// ending short of its image cuts nothing. Targets: a crawler walking in, a flying demon's bullet (marked; it flies
/// on) and a thrown boss ball, each drawn over early, half way and late in its approach (a crawler's walk from the
/// edge of the reach, a bullet's flight from there, a ball's flight from the throw to the last moment it can be cut).
/// </summary>
public class StrokeCutsWhatItIsDrawnOverTests : Demons.DemonGame
{
    public enum Target { Crawler, Bullet, BossBall }

    /// <summary>Real seconds from the release within which the cut must land.</summary>
    private const float CUT_WITHIN = 0.1f;

    public static TheoryData<Target, float, int> Cases()
    {
        var cases = new TheoryData<Target, float, int>();
        foreach (var target in Enum.GetValues<Target>())
            foreach (float moment in new[] { 0.1f, 0.5f, 0.85f })
                foreach (int frames in new[] { 4, 18 })
                    cases.Add(target, moment, frames);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStrokeOverAMovingTargetsImageCutsItSoonAfterTheRelease_AndOneShortOfItDoesNot(Target kind, float moment, int frames)
    {
        var (game, target) = Approach(kind, moment, frames, beside: true);
        Stroke(game, target, frames, beside: true);
        game.Step(10);
        Assert.False(WasCut(target), $"{kind}: a stroke that ends short of it cut it");

        (game, target) = Approach(kind, moment, frames, beside: false);
        float ahead = game.player.transform.position.Z - target.cutVolume.center.Z;
        Stroke(game, target, frames, beside: false);
        int after = 0;
        while (!WasCut(target) && after < 30)
        {
            game.Step();
            after++;
        }
        Assert.True(WasCut(target), $"{kind}: a stroke over it did not cut it ({ahead:0.0} m ahead at the stroke)");
        Assert.InRange(after * HeadlessGame.FRAME_TIME, 0f, CUT_WITHIN + 1e-4f);
        if (target is FlyingEnemyBullet bullet) Assert.True(bullet.gameObject.activeSelf, "a marked bullet flies on");
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(13.5f, true)]
    [InlineData(19f, false)]
    [InlineData(26f, false)]
    public void AStrokeCutsADemonWithinTheReach_AndNotOneBeyondIt_AndTheDemonShowsWhichItIs(float ahead, bool cut)
    {
        var game = Standing(1);
        float reach = HeadlessGame.campaign.levels[0].slashReach;
        Assert.Equal(14f, reach);
        Assert.Equal(reach, SlashCore.Instance.reach);
        var demon = StillDemon(game, DemonType.Crawler, new Vector3(1.2f, 0f, -ahead));
        game.Step(3);
        Assert.Equal(cut, demon.GetComponent<ReachMark>()!.marker.activeSelf);
        var band = EngineObject.FindObjectOfType<ReachLine>()!.transform.position;
        Assert.Equal(game.player.transform.position.Z - reach, band.Z, 3);
        Stroke(game, demon, 4, beside: false);
        game.RunFor(1f);
        Assert.Equal(cut, demon.isRemoved);
    }

    private static bool WasCut(ICuttable target) => target switch
    {
        EnemyBase demon => demon.isRemoved,
        FlyingEnemyBullet bullet => bullet.gotHit,
        _ => SusanaruBrain.Instance.currentDestroyedCount > 0,
    };

    /// <summary>A game where <paramref name="kind"/> is on its way in; the stroke that follows will pass over it at share <paramref name="moment"/> of its approach.</summary>
    private static (HeadlessGame, ICuttable) Approach(Target kind, float moment, int frames, bool beside)
    {
        // The stroke passes over the middle of the target half way through its frames, in slow motion.
        float lead = frames / 2 * HeadlessGame.FRAME_TIME * GameEvent.SLOW_TIME_SCALE;
        switch (kind)
        {
            case Target.Crawler:
            {
                var game = Standing(3);
                float reach = SlashCore.Instance.reach;
                var at = game.player.transform.position + new Vector3(1.2f, 0f, -(reach - 1f - moment * (reach - 4f)));
                return (game, Release(DemonType.Crawler, at));
            }
            case Target.Bullet:
            {
                // A bullet is marked only within the reach: its approach counts from there to a fifth of a second before its hit.
                var level = FlyingLevel.Start();
                var game = level.game;
                game.player.speed = 0f;
                var bullet = level.Fire();
                float flown = 0f;
                float reach = SlashCore.Instance.reach - 0.5f;
                game.RunUntil(() => (flown += HeadlessGame.FRAME_TIME) > 0f && game.player.transform.position.Z - bullet.cutVolume.center.Z <= reach, 1f);
                game.RunFor(MathF.Max(0f, moment * (FlyingEnemyBullet.FLIGHT_SECONDS - 0.2f - flown) - lead));
                return (game, bullet);
            }
            default:
            {
                var game = BossArena.Start();
                var boss = SusanaruBrain.Instance;
                game.RunUntil(() => boss.lastBall!.isThrown, 6f);
                var ball = boss.lastBall!;
                game.Step(2);
                // The approach runs from the throw to the last moment a stroke takes it, with a twentieth of a second to spare.
                float last = SusanaruBall.CUTTABLE_UNTIL + 0.05f;
                float flight = ball.secondsToContact;
                Assert.InRange(flight, 0.4f, 5f);
                game.RunUntil(() => ball.secondsToContact <= last + (1f - moment) * (flight - last) + lead, flight);
                Assert.True(ball.inPlay);
                return (game, ball);
            }
        }
    }

    /// <summary>
    /// A press, a drag over <paramref name="frames"/> frames that follows where the target shows (across it, or
    /// ending 80 pixels short of its image), and the release.
    /// </summary>
    private static void Stroke(HeadlessGame game, ICuttable target, int frames, bool beside)
    {
        var end = Vector2.Zero;
        for (int i = 0; i < frames; i++)
        {
            Assert.True(ScreenImage.TryOf(Camera.main!, target.cutVolume, out var image));
            float across = -350f + 700f * i / (frames - 1);
            if (beside) across -= 350f + image.halfSize.X + 80f;
            end = new Vector2(MathF.Max(1f, image.centre.X + across), image.centre.Y);
            if (i == 0) game.input.PressPointer(end);
            else game.input.MovePointer(end);
            game.Step();
        }
        game.input.ReleasePointer(end);
        game.Step();
    }
}
