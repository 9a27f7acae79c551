using Tidefire.Content.Levels;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// The level's small physics props. The ground a severed demon piece lands on is the object "Collider": a static
/// box laid exactly over the track floor (which keeps its own name for the layer setup), on the ground layer, so a
/// piece's first touch of the ground leaves its blood pool. Beside the samurai's head a paper spirit lantern
/// rides with him (<see cref="FollowObject"/>), drifts clear of his face at the win and drops when he falls
/// (<see cref="SpiritLanternMotion"/>); at the start a tall banner stands beside the track, always turned
/// to the camera's heading (<see cref="JoystickDirectionSetter"/>) so its face reads from the chase view. Sizes in
/// metres.
/// </summary>
public static class PropsKit
{
    /// <summary>Where the lantern rides, in the samurai's own frame: beside his head (metres).</summary>
    public static readonly Vector3 LanternOffset = new(0.55f, 2.15f, -0.35f);

    /// <summary>Where it rides during the dance: higher and behind him (he faces −z), out of both finish views' line to his face.</summary>
    public static readonly Vector3 LanternFinishOffset = new(0.2f, 2.7f, 0.9f);

    public static void AddTo(LevelContext context)
    {
        GroundCollider();
        var lantern = PropLooks.SpiritLantern(context.figures);
        var follow = lantern.AddComponent<FollowObject>();
        follow.target = context.player.transform;
        follow.offset = LanternOffset;
        lantern.transform.SetPositionAndRotation(follow.target.TransformPoint(LanternOffset), follow.target.rotation);
        var motion = lantern.AddComponent<SpiritLanternMotion>();
        motion.follow = follow;
        motion.finishOffset = LanternFinishOffset;

        var banner = PropLooks.Banner(context.figures);
        var start = context.stage.startPosition;
        banner.transform.position = new Vector3(start.X - context.stage.trackWidth * 0.5f - 1.2f, context.stage.groundHeight, start.Z - 9f);
        banner.AddComponent<JoystickDirectionSetter>().gameCamera = context.mainCamera.transform;
    }

    /// <summary>The "Collider" ground: the track floor's box, copied over it.</summary>
    public static GameObject GroundCollider()
    {
        var floor = GameObject.Find("Track Floor")?.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException("level has no \"Track Floor\" box to lay the \"Collider\" ground over");
        var ground = new GameObject(BiggestPart.GROUND_NAME) { layer = GameLayers.Ground };
        ground.transform.SetPositionAndRotation(floor.transform.position, floor.transform.rotation);
        var box = ground.AddComponent<BoxCollider>();
        box.size = floor.size;
        box.center = floor.center;
        return ground;
    }
}
