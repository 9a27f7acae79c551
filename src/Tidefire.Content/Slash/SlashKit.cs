using Tidefire.Content.Levels;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Slash;

/// <summary>
/// Adds the slash to a level: the line camera and its fading line (drawn on a layer of its own, over the view,
/// since the line camera stays where the run began), the touch point over the whole screen, the katana and its
/// tips, the samurai's slash animations and dash, the slash core on the samurai at the centre of the slash plane
/// with its water and fire templates and their two pools of cutting volumes, and the slash disabler; the level's
/// reach and the band on the ground that shows it. The mapping of the touch point into the slash plane
/// is computed from the main camera's pose and the screen's shape at build time (see <see cref="SlashPlane"/>),
/// so that what the finger draws is where the sword goes.
/// </summary>
internal static class SlashKit
{
    /// <summary>The layer only the line camera draws.</summary>
    public const int LINE_LAYER = 30;

    public const string LINE_LAYER_NAME = "Slash Line";

    private static readonly string[] Triggers = { ContentNames.C1, ContentNames.C2, ContentNames.C3, ContentNames.DASH_FORWARD, ContentNames.DASH_BACKWARD, ContentNames.DASH_ATTACK };

    public static void AddTo(LevelContext context)
    {
        AddLine(context);
        AddFingerPoint(context);
        context.katana = SlashKatana.FindOrCreate(context.player, context.figures);
        AddAnimations(context);
        context.slashCore = AddCore(context, context.katana);
        context.slashCore.reach = context.definition.slashReach;
        var reach = ReachLooks.AddLine(context.stage.groundHeight);
        reach.pointer = context.pointer;
        reach.runner = context.runner;
        reach.core = context.slashCore;
    }

    private static void AddLine(LevelContext context)
    {
        LayerMask.SetLayerName(LINE_LAYER, LINE_LAYER_NAME);
        var main = context.mainCamera;
        main.cullingMask &= ~(1 << LINE_LAYER);
        var lineCamera = context.lineCamera.GetComponent<Camera>() ?? context.lineCamera.AddComponent<Camera>();
        lineCamera.fieldOfView = main.fieldOfView;
        lineCamera.nearClipPlane = 0.05f;
        lineCamera.farClipPlane = 5f;
        lineCamera.depth = main.depth + 1f;
        lineCamera.clearFlags = CameraClearFlags.Depth;
        lineCamera.cullingMask = 1 << LINE_LAYER;

        var drawer = new GameObject("Line Drawer") { layer = LINE_LAYER };
        drawer.transform.SetParent(context.lineCamera.transform, false);
        var line = drawer.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = 0.006f;
        line.endWidth = 0.016f;
        line.startColor = new Color(0.55f, 0.9f, 1f, 0.25f);
        line.endColor = new Color(1f, 1f, 1f, 1f);
        line.sharedMaterial = new Material(Shaders.TRANSPARENT, Color.white) { name = "Drawn Line", doubleSided = true };
        var drawing = drawer.AddComponent<LineDrawer>();
        drawing.Line = line;
        drawing.pointer = context.pointer;
        drawing.hub = context.hub;
        context.lineDrawer = drawing;
    }

    private static void AddFingerPoint(LevelContext context)
    {
        var canvas = context.canvas;
        var area = UiFactory.CreateElement("Touch Area", canvas);
        area.Stretch();
        var coordinates = UiFactory.CreateElement("Coordinate Area", canvas);
        coordinates.Stretch();
        var point = UiFactory.CreateElement(ContentNames.FINGER_POINT, coordinates);
        point.Place(new Vector2(0.5f, 0.5f), new Vector2(24f, 24f), Vector2.Zero);
        var finger = point.gameObject.AddComponent<FingerPoint>();
        finger.imgRectTransform = area;
        finger.coordinateRectTransform = coordinates;
        finger.pointer = context.pointer;
        finger.hub = context.hub;
        context.finger = finger;
    }

    private static void AddAnimations(LevelContext context)
    {
        var player = context.player;
        if (player.GetComponent<Animator>() == null)
        {
            var controller = new AnimatorController { name = "Samurai Slashes" };
            foreach (var trigger in Triggers) controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
            player.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        var wind = Wind(player.transform);
        var dashPoint = new GameObject("Dash Point");
        var finish = context.stage.finishPosition;
        dashPoint.transform.position = finish + new Vector3(0f, 0f, -4f);
        var animations = player.AddComponent<SlashAnimations>();
        animations.wind = wind;
        animations.dashPoint = dashPoint.transform;
        context.dashPoint = dashPoint.transform;
        animations.dashCurve = Arc(finish.Y, 1.6f);
        animations.dashBackwardCurve = Arc(finish.Y, 1.1f);
        animations.hub = context.hub;
        animations.runner = context.runner;
        context.slashAnimations = animations;
    }

    /// <summary>A hop from the ground at <paramref name="ground"/> up by <paramref name="height"/> and down again over progress 0..1.</summary>
    private static AnimationCurve Arc(float ground, float height) =>
        new(new Keyframe(0f, ground, 0f, 4f * height), new Keyframe(0.5f, ground + height), new Keyframe(1f, ground, -4f * height, 0f));

    /// <summary>Faint streaks rushing past the samurai while he runs.</summary>
    private static GameObject Wind(Transform player)
    {
        var go = new GameObject("Wind");
        go.transform.SetParent(player, false);
        go.transform.localPosition = new Vector3(0f, 1.4f, -9f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.startLifetime = new MinMaxFloat(0.5f, 0.8f);
        ps.main.startSpeed = new MinMaxFloat(14f, 20f);
        ps.main.startSize = new MinMaxFloat(0.03f, 0.06f);
        ps.main.startColor = new Color(1f, 1f, 1f, 0.35f);
        ps.main.maxParticles = 60;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(9f, 3f, 0.5f);
        go.AddComponent<ParticleSystemRenderer>();
        return go;
    }

    private static SlashCore AddCore(LevelContext context, SlashKatana katana)
    {
        var plane = SlashPlane.For(context.mainCamera);
        var go = new GameObject("Slash Core");
        go.transform.SetParent(context.player.transform, false);
        go.transform.SetPositionAndRotation(plane.position, plane.rotation);

        var disabler = new GameObject(ContentNames.SLASH_DISABLER);
        disabler.transform.SetParent(go.transform, false);
        var box = disabler.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.5f, 4f * plane.halfHeight, 1f);

        var core = go.AddComponent<SlashCore>();
        core.waterSlashTemplate = SlashTemplates.WaterTemplate(plane);
        core.fireSlashTemplate = SlashTemplates.FireTemplate(plane);
        Levels.GameLayers.OnSlashLayer(core.waterSlashTemplate);
        Levels.GameLayers.OnSlashLayer(core.fireSlashTemplate);
        core.swordTipPoints = katana.tips;
        core.swordMeshRenderer = katana.mesh;
        core.swordGlowParticles = katana.glow;
        core.slashDisablerTransform = disabler.transform;
        core.waterCuts = SlashTemplates.CutPool(true, plane);
        core.fireCuts = SlashTemplates.CutPool(false, plane);
        core.animations = context.slashAnimations;
        context.slashAnimations.core = core;
        HandOver(core.waterSlashTemplate, context, core);
        HandOver(core.fireSlashTemplate, context, core);
        return core;
    }

    /// <summary>A slash template's recorder and cutter get the round's services they work with; every copy keeps them.</summary>
    private static void HandOver(GameObject template, LevelContext context, SlashCore core)
    {
        var movement = template.GetComponentInChildren<SlashMovement>(true)!;
        movement.pointer = context.pointer;
        movement.hub = context.hub;
        movement.core = core;
        movement.runner = context.runner;
        movement.finger = context.finger;
        movement.lineDrawer = context.lineDrawer;
        movement.cutTargets = context.cutTargets;
        movement.cutter.core = core;
        movement.cutter.runner = context.runner;
    }
}
