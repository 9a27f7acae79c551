using Tidefire.Content.Figures;
using Tidefire.Content.Health;
using Tidefire.Content.Stages;
using Tidefire.Content.UI;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;
using Tidefire.Game.Teaching;

namespace Tidefire.Content.Levels;

/// <summary>
/// Builds a level scene: its round hub, the stage, the samurai at the start with the cameras that follow him,
/// "Finish Point" at the end of the track, and the screens. Objects are created in the order their creation
/// steps must run: the hub first. Each service of the round is kept in the <see cref="LevelContext"/> as it is
/// made, and every component a kit builds is handed the services it uses as fields there and then.
/// </summary>
internal static class LevelScene
{
    /// <summary>Builds the level that <paramref name="definition"/> describes, with the parts <paramref name="options"/> keeps.</summary>
    /// <param name="endsStage">The level is the last of its stage: its win shows the stage screen.</param>
    /// <param name="stageOfLevel">The stage of every level of the campaign, level 1 first (for the level map).</param>
    public static LevelContext Build(LevelDefinition definition, LevelBuildOptions options, bool endsStage, IReadOnlyList<int> stageOfLevel)
    {
        // Started before anything is built, so the level's sounds are made while its scene is put together.
        SoundBank.Prepare(StageThemes.For(definition.stage, definition.props).music);
        // What the whole run holds (the game data and the level loader, made at start-up) comes from the round.
        var round = Round.current;
        var hub = new GameObject("GameEvent").AddComponent<GameEvent>();
        var hitStop = new GameObject("Hit Stop").AddComponent<HitStop>();
        // The slash's pointer rides on the level's first own object (the hub's is kept across loads), so it reads
        // the pointer before every part of the slash in the frame.
        var pointer = hitStop.gameObject.AddComponent<SlashPointer>();
        var stage = StageBuilder.Build(definition);
        var lit = new Material(Shaders.LIT, Color.white) { name = "Figures" };
        var context = new LevelContext
        {
            definition = definition, options = options, stage = stage, figures = lit,
            hub = hub, pointer = pointer, cutTargets = CutTargets.OfRunningGame(),
        };
        var tally = new GameObject(nameof(RoundScores)).AddComponent<RoundScores>();
        tally.fixedScore = definition.fixedScore;
        context.tally = tally;
        hitStop.hub = hub;
        hitStop.tally = tally;

        var finish = new GameObject(ContentNames.FINISH_POINT);
        finish.transform.position = stage.finishPosition;
        finish.AddComponent<FinishPoint>();
        var finishGate = FinishGate.Create(finish.transform, stage.trackWidth, lit);

        Transform? bossPoint = null;
        if (stage.bossPoint is Vector3 boss)
        {
            bossPoint = new GameObject("Boss Point").transform;
            bossPoint.position = boss;
        }
        var player = SamuraiRigPlayer.Create(lit, stage.startPosition, definition.runSpeed, bossPoint);
        var runner = player.GetComponent<PlayerMovement>()!;
        context.runner = runner;
        runner.hub = hub;
        runner.gameData = round?.gameData!;
        LevelContext.HandTo<KatanaData>(player, katana => katana.hub = hub);
        context.trackFloor = SamuraiRigPlayer.TrackFloor(stage.startPosition, stage.finishPosition, stage.trackWidth, stage.groundHeight);
        var camera = LevelCameras.Create(player.transform, stage.skyColor, out var finishViews);
        var clearer = player.GetComponent<ViewClearer>()!;
        clearer.hub = hub;
        clearer.blockers.AddRange(finishGate.GetComponentsInChildren<MeshRenderer>());
        clearer.blockers.AddRange(stage.finishProps);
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
        manager.endsStage = endsStage;
        manager.hub = hub;
        manager.loader = round?.levelLoader!;
        hub.runner = runner;
        hub.screens = manager;
        context.screens = LevelScreens.Build(manager, definition.level, definition.stage.number, definition.stars, stageOfLevel, dead);
        var combo = context.screens.comboLabel!.GetComponent<ComboLabel>()!;
        combo.hub = hub;
        combo.tally = tally;
        context.screens.tipBox!.GetComponent<TipTeller>()!.hub = hub;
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
        return context;
    }
}
