using Tidefire.Content.Levels;
using Tidefire.Game.Boss;

namespace Tidefire.Game.Tests.Boss;

/// <summary>A boss level (5 unless told) without its demons, played up to the fight: the start pressed, the samurai at his boss point, the boss in his place with a ball in hand.</summary>
internal static class BossArena
{
    public const int SLASH_LAYER = 10;

    public static HeadlessGame Start(int level = 5)
    {
        var game = HeadlessGame.Start(storedLevel: level, options: LevelBuildOptions.NoDemons);
        game.ui.StartGameBtn.onClick.Invoke();
        var boss = SusanaruBrain.Instance;
        game.RunUntil(() => game.player.stopped && boss.hasBall, 40f);
        Assert.True(boss.hasBall);
        return game;
    }

    /// <summary>A cutting trigger volume, as a slash's hit volume is: tagged, on the slash layer.</summary>
    public static GameObject Sword(Vector3 position, float radius)
    {
        var sword = new GameObject("Test Sword") { tag = SusanaruBall.SLASH_COLLIDER_TAG, layer = SLASH_LAYER };
        sword.transform.position = position;
        var volume = sword.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        return sword;
    }

    /// <summary>A sword held in the balls' path a couple of metres in front of the stopped samurai.</summary>
    public static GameObject SwordInThePath(HeadlessGame game) =>
        Sword(game.player.transform.position + new Vector3(0f, 1.5f, -2.2f), 0.9f);
}
