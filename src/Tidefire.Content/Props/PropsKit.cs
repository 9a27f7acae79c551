using Tidefire.Content.Levels;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// The level's small physics props. The ground a severed demon piece lands on is the object "Collider": a static
/// box laid exactly over the track floor (which keeps its own name for the layer setup), on the ground layer, so a
/// piece's first touch of the ground leaves its blood pool. Beside the samurai's head a paper spirit lantern
/// rides with him (<see cref="FollowObject"/>), trailing a thin ribbon of spirit smoke (<see cref="Trail2D"/>) that
/// rises and fades behind him, drifts clear of his face at the win and drops when he falls
/// (<see cref="SpiritLanternMotion"/>), and at the start a tall banner stands beside the track, always turned to the
/// camera's heading (<see cref="JoystickDirectionSetter"/>) so its face reads from the chase view, where the
/// level's props ask for them. A row of way stones lines the left of the track; each one he has passed leaps to
/// the front of the row (<see cref="Teleport"/>), so stones keep coming however long the level. Sizes in metres,
/// times in seconds.
/// </summary>
internal static class PropsKit
{
    /// <summary>Where the lantern rides, in the samurai's own frame: beside his head (metres).</summary>
    public static readonly Vector3 LanternOffset = new(0.55f, 2.15f, -0.35f);

    /// <summary>Where it rides during the dance: higher and behind him (he faces −z), out of both finish views' line to his face.</summary>
    public static readonly Vector3 LanternFinishOffset = new(0.2f, 2.7f, 0.9f);

    public static void AddTo(LevelContext context)
    {
        GroundCollider(context.trackFloor);
        var props = context.definition.props;
        if (props.spiritLantern)
        {
            var lantern = PropLooks.SpiritLantern(context.figures);
            var follow = lantern.AddComponent<FollowObject>();
            follow.target = context.player.transform;
            follow.offset = LanternOffset;
            lantern.transform.SetPositionAndRotation(follow.target.TransformPoint(LanternOffset), follow.target.rotation);
            SmokeRibbon(lantern.transform);
            var motion = lantern.AddComponent<SpiritLanternMotion>();
            motion.follow = follow;
            motion.finishOffset = LanternFinishOffset;
            motion.hub = context.hub;
        }
        WayStones(context);
        if (!props.banner) return;
        var banner = PropLooks.Banner(context.figures);
        var start = context.stage.startPosition;
        banner.transform.position = new Vector3(start.X - context.stage.trackWidth * 0.5f - 1.2f, context.stage.groundHeight, start.Z - 9f);
        banner.AddComponent<JoystickDirectionSetter>().gameCamera = context.mainCamera.transform;
    }

    public const int WAY_STONES = 5;
    public const float WAY_STONE_SPACING = 14f;

    private static void SmokeRibbon(Transform lantern)
    {
        var emitter = new GameObject("Lantern Smoke Ribbon");
        emitter.transform.SetParent(lantern, false);
        emitter.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        emitter.AddComponent<MeshFilter>();
        emitter.AddComponent<MeshRenderer>().sharedMaterial =
            new Material(Shaders.ADDITIVE, new Color(0.25f, 0.45f, 0.7f)) { name = "Lantern Smoke", doubleSided = true };
        var trail = emitter.AddComponent<Trail2D>();
        trail.on = true;
        trail.pointSpawnSpeed = 24f;
        trail.speed = 0.8f;
        trail.lifeTime = 0.9f;
        trail.width = 0.07f;
        trail.sizeChange = 0.06f;
        trail.dampening = 0.8f;
        trail.straightenPositionFactor = 0.1f;
    }

    private static void WayStones(LevelContext context)
    {
        var start = context.stage.startPosition;
        float x = start.X - context.stage.trackWidth * 0.5f - 0.6f;
        for (int i = 0; i < WAY_STONES; i++)
        {
            var stone = PropLooks.WayStone(context.figures);
            stone.transform.position = new Vector3(x, context.stage.groundHeight, start.Z - 6f - WAY_STONE_SPACING * i);
            var teleport = stone.AddComponent<Teleport>();
            teleport.Range = new Vector3(0f, 0f, -WAY_STONE_SPACING * WAY_STONES);
            var leap = stone.AddComponent<WayStoneLeap>();
            leap.teleport = teleport;
            leap.runner = context.player.transform;
        }
    }

    /// <summary>The "Collider" ground: the track floor's box, copied over it.</summary>
    public static GameObject GroundCollider(BoxCollider floor)
    {
        var ground = new GameObject(BiggestPart.GROUND_NAME) { layer = GameLayers.GROUND };
        ground.transform.SetPositionAndRotation(floor.transform.position, floor.transform.rotation);
        var box = ground.AddComponent<BoxCollider>();
        box.size = floor.size;
        box.center = floor.center;
        return ground;
    }
}
