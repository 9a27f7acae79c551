/*
 * Plays whole rounds and watches the blade's tip, the one SwordVfxSparks marked SwordTip, as it
 * grinds along the ground. The first test draws no stroke and waits for a flying demon to fall to
 * its own returned bullet, counting sparking frames and the peak glow on the way. The second draws
 * one slash and follows the tip out of its grind and back into it.
 */
using Tidefire.Content.Flying;
using Tidefire.Content.Levels;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Sword;

public class SpecialAttackInPlayTests
{
    [Fact]
    public void RunningWithoutAStroke_TheTipGrindsSparksAndGlows_AndAFlyingDemonDiesFromItsOwnReturnedBullet()
    {
        var game = HeadlessGame.Start(storedLevel: Flying.FlyingLevel.firstFlyingLevel, seed: 3, options: LevelBuildOptions.NoGroundDemons);
        game.Click(game.ui.StartGameBtn);
        var release = EngineObject.FindObjectOfType<FlyingDemonRelease>()!;
        // Taken before play starts, so a demon that is switched off later can still be examined
        // through its reference.
        var demons = release.demons.Select(d => d.GetComponent<FlyingEnemyMovement>()!).ToArray();
        var sparks = new List<SwordVfxSparks>();
        EngineObject.FindObjectsOfType(sparks);
        var tip = sparks.Single(s => s.SwordTip);
        int sparkingFrames = 0;
        float brightest = 0f;
        // A flying demon dies only by a bullet of its own sent back; nothing here draws a stroke.
        for (int f = 0; f < 3600 && !demons.Any(d => !d.enabled) && !game.hub.roundIsOver; f++)
        {
            game.Step();
            if (tip.emitting) sparkingFrames++;
            brightest = MathF.Max(brightest, SwordVfxControl.Instance!.intensity);
        }
        Assert.True(sparkingFrames > 100);
        Assert.True(brightest > 0.65f);
        // The loop stops at the first disabled movement component, so that demon's object must be
        // inactive by the same step. A round that ends early or runs out of its 3600 steps without
        // a kill fails here.
        Assert.Contains(demons, d => !d.gameObject.activeSelf && !d.enabled);
    }

    [Fact]
    public void ASlashLiftsTheBladeOutOfItsGrind_AndTheGrindComesBackAfterTheSwing()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        game.Click(game.ui.StartGameBtn);
        var sparks = new List<SwordVfxSparks>();
        EngineObject.FindObjectsOfType(sparks);
        var tip = sparks.Single(s => s.SwordTip);
        // The tip must be seen grinding first; otherwise the wait for it to stop could pass
        // without the slash having lifted anything.
        game.RunUntil(() => tip.emitting, 2f);

        Tidefire.Game.Tests.Slash.SlashRig.Draw(game, new Vector2(300f, 400f), new Vector2(900f, 420f), 6);
        game.input.ReleasePointer();
        game.RunUntil(() => !tip.emitting, 0.5f);
        game.RunUntil(() => tip.emitting, 4f);
    }
}
