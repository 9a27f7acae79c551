using Tidefire.Content.Levels;
using Tidefire.Content.Flying;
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
        var demons = release.demons.Select(d => d.GetComponent<FlyingEnemyMovement>()!).ToArray();
        var sparks = new List<SwordVfxSparks>();
        EngineObject.FindObjectsOfType(sparks);
        var tip = sparks.Single(s => s.SwordTip);
        int sparkingFrames = 0;
        float brightest = 0f;
        for (int f = 0; f < 3600 && !demons.Any(d => !d.enabled); f++)
        {
            game.Step();
            if (tip.emitting) sparkingFrames++;
            brightest = MathF.Max(brightest, SwordVfxControl.Instance!.intensity);
        }
        Assert.True(sparkingFrames > 100);
        Assert.True(brightest > 0.65f);
        Assert.Contains(demons, d => !d.gameObject.activeSelf && !d.enabled);
    }
}
