using Tidefire.Content.Figures;
using Tidefire.Content.Health;
using Tidefire.Content.Stages;
using Tidefire.Content.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Levels;

/// <summary>
/// Builds a level scene: its round hub, the stage, the samurai at the start with the cameras that follow him,
/// "Finish Point" at the end of the track, and the screens. Objects are created in the order their creation
/// steps must run: the hub first, so every level component finds it.
/// </summary>
public static class LevelScene
{
    /// <summary>Run speed in metres per second of game time: a little quicker every level.</summary>
    public static float RunSpeed(int level) => 6.5f + 0.15f * (level - 1);

    public static void Build(int level) => Build(level, out _);

    public static void Build(int level, out LevelContext context)
    {
        new GameObject("GameEvent").AddComponent<GameEvent>();
        new GameObject("Hit Stop").AddComponent<HitStop>();
        var stage = StageBuilder.Build(level);
        var lit = new Material(Shaders.LIT, Color.white) { name = "Figures" };
        context = new LevelContext { level = level, stage = stage, figures = lit };

        var finish = new GameObject("Finish Point");
        finish.transform.position = stage.finishPosition;
        finish.AddComponent<FinishPoint>();
        FinishGate.Create(finish.transform, stage.trackWidth, lit);

        Transform? bossPoint = null;
        if (stage.bossPoint is Vector3 boss)
        {
            bossPoint = new GameObject("Boss Point").transform;
            bossPoint.position = boss;
        }
        var player = SamuraiRigPlayer.Create(lit, stage.startPosition, RunSpeed(level), bossPoint);
        SamuraiRigPlayer.TrackFloor(stage.startPosition, stage.finishPosition, stage.trackWidth, stage.groundHeight);
        var camera = LevelCameras.Create(player.transform, stage.skyColor, out var finishViews);
        var lineCamera = new GameObject("LineCamera");
        lineCamera.transform.SetParent(camera.transform, false);

        // The lose screen's figure is the samurai himself, collapsing under the lose view: the point only marks
        // where the screen's (empty) figure holder goes.
        var deadPoint = new GameObject("Dead Character Point");
        deadPoint.transform.SetParent(camera.transform, false);
        var dead = new GameObject("Dead Character");

        var ui = new GameObject("UIManager");
        var manager = ui.AddComponent<UIManager>();
        manager.LineCamera = lineCamera;
        manager.deadCharacterPointObject = deadPoint;
        context.screens = LevelScreens.Build(manager, level, dead);
        LevelCameras.FrameFinish(finishViews, player.transform, context.screens);

        context.player = player;
        context.mainCamera = camera;
        context.lineCamera = lineCamera;
        context.ui = manager;
        Effects.EffectsKit.AddTo(context);
        HealthKit.AddTo(context);
        Slash.SlashKit.AddTo(context);
        Flying.FlyingKit.AddTo(context);
        Demons.DemonKit.AddTo(context);
        Boss.BossKit.AddTo(context);
        Props.PropsKit.AddTo(context);
        Sword.SwordKit.AddTo(context);
        GameLayers.Apply(context);
    }
}
