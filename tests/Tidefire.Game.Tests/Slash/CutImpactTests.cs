using Tidefire.Content.Demons;
using Tidefire.Content.Flying;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Slash;

/// <summary>
/// What a cut shows, through the real pointer on a level with the samurai standing still: a crawler placed near him
/// (2 m ahead) or far (10.5 m: past the camera kick, within the level's reach), cut by a stroke drawn across its image to the right or to the left. On the frame it
/// dies the flash of the slash's element is alight in front of it (nearer the camera, on the crawler's line of sight)
/// and the camera is kicked only for the near one; its pieces then fly the way the stroke went across the screen.
/// A stroke through a flying demon's fireball leaves a glancing spark and the fireball flying.
/// </summary>
public class CutImpactTests : Demons.DemonGame
{
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(2f, -1f)]
    [InlineData(10.5f, 1f)]
    [InlineData(10.5f, -1f)]
    public void ACutFlashesWhereItLands_KicksOnlyNearTheSamurai_AndThrowsThePiecesAlongTheStroke(float ahead, float rightward)
    {
        var game = Standing(3);
        GameSettings.current = new GameSettings { cameraShake = true };
        var feet = game.player.transform.position + new Vector3(1.2f, 0f, -ahead);
        var crawler = EngineObject.Instantiate(Template(DemonType.Crawler), feet, Quaternion.Identity).GetComponent<EnemyBase>()!;
        game.Step(3);
        var shake = Camera.main!.GetComponent<CameraShake>()!;
        var impact = VfxManager.instance!.cutImpact!;
        var middle = crawler.transform.position + new Vector3(0f, 0.4f, 0f);
        var at = Screen(middle);

        SlashRig.Draw(game, at - new Vector2(300f * rightward, 0f), at + new Vector2(300f * rightward, 0f), 4);
        game.input.ReleasePointer(at + new Vector2(300f * rightward, 0f));
        for (int i = 0; i < 120 && !crawler.gotHit; i++) game.Step();

        Assert.True(crawler.gotHit, "the stroke did not cut the crawler");
        bool water = impact.lastWater;
        var flash = water ? impact.waterFlash : impact.fireFlash;
        game.Step();
        Assert.True(flash.particleCount > 0, "no flash where the crawler was cut");
        var seen = Screen(flash.transform.position);
        Assert.True(Vector2.Distance(seen, at) < 40f, $"the flash shows at {seen}, the crawler at {at}");
        Assert.True(Vector3.Distance(Camera.main.transform.position, flash.transform.position) < Vector3.Distance(Camera.main.transform.position, middle));
        Assert.Equal(ahead < impact.kickRange, shake.trauma > 0f);

        var pieces = crawler.seperatedPartParents.GetComponentsInChildren<Rigidbody>();
        Assert.NotEmpty(pieces);
        var right = Camera.main.transform.right;
        float across = pieces.Average(p => Vector3.Dot(p.velocity, right));
        Assert.True(across * rightward > 1f, $"pieces fly at {across} along the camera's right for a stroke to the {(rightward > 0 ? "right" : "left")}");
    }

    [Fact]
    public void AStrokeThroughAFireball_GlancesOffInASpark_AndTheFireballFliesOn()
    {
        var game = Standing(Flying.FlyingLevel.firstFlyingLevel);
        var attack = EngineObject.FindObjectOfType<FlyingDemonRelease>()!.demons[0].GetComponentInChildren<FlyingEnemyAttack>(true)!;
        var bullet = EngineObject.Instantiate(attack.bulletTemplate, game.player.transform.position + new Vector3(0.8f, 1.6f, -6f), Quaternion.Identity);
        bullet.name = FlyingEnemyAttack.BULLET_NAME;
        game.Step(2);
        var impact = VfxManager.instance!.cutImpact!;
        var at = Screen(bullet.transform.position);

        SlashRig.Draw(game, at - new Vector2(300f, 0f), at + new Vector2(300f, 0f), 4);
        game.input.ReleasePointer(at + new Vector2(300f, 0f));
        var hit = bullet.GetComponent<FlyingEnemyBullet>()!;
        for (int i = 0; i < 120 && !hit.gotHit; i++) game.Step();

        Assert.True(hit.gotHit, "the stroke did not pass through the fireball");
        game.Step();
        Assert.True(impact.glance.particleCount > 0, "no spark off the fireball");
        Assert.True(bullet.activeInHierarchy, "the fireball was destroyed");
        Assert.Equal(0, impact.waterFlash.particleCount + impact.fireFlash.particleCount);
    }
}
