using Tidefire.Content.Flying;
using Tidefire.Content.Levels;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Flying;

/// <summary>A real level without ground demons, with its first flying demon let into play at once, before or after the start button.</summary>
internal sealed class FlyingLevel
{
    public HeadlessGame game { get; }
    public FlyingEnemyMovement demon { get; }
    public FlyingEnemyAttack attack => demon.flyingEnemyAttack;
    public PlayerData data => PlayerData.instance!;

    private FlyingLevel(HeadlessGame game, FlyingEnemyMovement demon)
    {
        this.game = game;
        this.demon = demon;
    }

    /// <summary>The first level of the campaign with flying demons and no boss.</summary>
    public static int firstFlyingLevel => HeadlessGame.campaign.levels.First(l => l.flight != null && !l.isBossLevel).level;

    public static FlyingLevel Start(int? level = null, bool started = true, int seed = 7)
    {
        var game = HeadlessGame.Start(storedLevel: level ?? firstFlyingLevel, seed: seed, options: LevelBuildOptions.NoGroundDemons);
        if (started) game.Click(game.ui.StartGameBtn);
        var release = EngineObject.FindObjectOfType<FlyingDemonRelease>()!;
        release.releaseZ[0] = float.MaxValue;
        game.Step();
        var first = release.demons[0];
        return new FlyingLevel(game, first.GetComponent<FlyingEnemyMovement>()!);
    }

    /// <summary>A bullet sent from the demon's muzzle now, as the attack clip's release would.</summary>
    public FlyingEnemyBullet Fire()
    {
        var copy = EngineObject.Instantiate(attack.bulletTemplate, attack.bulletPoint.position, Quaternion.Identity);
        copy.name = FlyingEnemyAttack.BULLET_NAME;
        var bullet = copy.GetComponent<FlyingEnemyBullet>()!;
        bullet.SetFlyingEnemy(demon.transform);
        bullet.SetFlyingEnemyMovement(demon);
        bullet.HitPlayer(data.player);
        return bullet;
    }

    /// <summary>Frames until <paramref name="bullet"/> leaves play (inactive or removed).</summary>
    public int FramesUntilGone(FlyingEnemyBullet bullet, int limit = 1000)
    {
        int frames = 0;
        while (EngineObject.IsAlive(bullet) && bullet.gameObject.activeSelf && frames < limit)
        {
            game.Step();
            frames++;
        }
        return frames;
    }
}
