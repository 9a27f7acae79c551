using Tidefire.Content.Levels;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Slash;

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

    /// <summary>
    /// A sword held still: a trigger volume tagged as a slash's cutting volume is, on the slash layer (the boss takes
    /// a strike from it), that cuts every ball that flies into it as a stroke drawn over the ball would.
    /// </summary>
    public static GameObject Sword(Vector3 position, float radius)
    {
        var sword = new GameObject("Test Sword") { tag = ContentNames.SWORD_COLLIDER_TAG, layer = SLASH_LAYER };
        sword.transform.position = position;
        var volume = sword.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        sword.AddComponent<BallCutter>().radius = radius;
        return sword;
    }

    private sealed class BallCutter : Behaviour
    {
        public float radius;

        public override void Update()
        {
            var targets = CutTargets.current;
            if (targets == null) return;
            for (int i = targets.count - 1; i >= 0; i--)
                if (targets[i] is SusanaruBall ball && ball.inPlay
                    && Vector3.Distance(ball.transform.position, transform.position) <= radius + ball.cutVolume.extents.X)
                    ball.Cut(new CutBlow(true, Vector3.UnitX));
        }
    }

    /// <summary>A sword held in the balls' path a couple of metres in front of the stopped samurai.</summary>
    public static GameObject SwordInThePath(HeadlessGame game) =>
        Sword(game.player.transform.position + new Vector3(0f, 1.5f, -2.2f), 0.9f);
}
