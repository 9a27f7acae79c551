using Tidefire.Content.Levels;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// The level's small physics props. The ground a severed demon piece lands on is the object "Collider": a static
/// box laid exactly over the track floor (which keeps its own name for the layer setup), on the ground layer, so a
/// piece's first touch of the ground leaves its blood pool. Beside the samurai's head a paper spirit lantern
/// rides with him (<see cref="FollowObject"/>) and at the start a tall banner stands beside the track, always turned
/// to the camera's heading (<see cref="JoystickDirectionSetter"/>) so its face reads from the chase view, where the level's props ask for them.
/// Sizes in metres.
/// </summary>
public static class PropsKit
{
    /// <summary>Where the lantern rides, in the samurai's own frame: beside his head (metres).</summary>
    public static readonly Vector3 LanternOffset = new(0.55f, 2.15f, -0.35f);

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
        }
        if (!props.banner) return;
        var banner = PropLooks.Banner(context.figures);
        var start = context.stage.startPosition;
        banner.transform.position = new Vector3(start.X - context.stage.trackWidth * 0.5f - 1.2f, context.stage.groundHeight, start.Z - 9f);
        banner.AddComponent<JoystickDirectionSetter>().gameCamera = context.mainCamera.transform;
    }

    /// <summary>The "Collider" ground: the track floor's box, copied over it.</summary>
    public static GameObject GroundCollider(BoxCollider floor)
    {
        var ground = new GameObject(BiggestPart.GROUND_NAME) { layer = GameLayers.Ground };
        ground.transform.SetPositionAndRotation(floor.transform.position, floor.transform.rotation);
        var box = ground.AddComponent<BoxCollider>();
        box.size = floor.size;
        box.center = floor.center;
        return ground;
    }
}
