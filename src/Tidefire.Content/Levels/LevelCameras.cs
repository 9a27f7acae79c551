using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Levels;

/// <summary>
/// A level's cameras: the main camera with its brain (2 s ease-in-out blends) and shake, the run camera that
/// follows the samurai from behind and above (priority 10), and the two finish views that hold priority 0 until
/// the level's <see cref="FinishCameraBlends"/> raises them at the win: first from his left side, then closer from
/// his front-right while he dances. Offsets in metres from his feet; the run camera looks along (0, −1.9, −6.4).
/// </summary>
public static class LevelCameras
{
    public static readonly Vector3 RunOffset = new(0f, 3.6f, 6.4f);
    public static readonly Vector3 RunLook = new(0f, -1.9f, -6.4f);
    public static readonly Vector3 FinishOffset1 = new(4.4f, 2.1f, -1.6f);
    public static readonly Vector3 FinishOffset2 = new(-1.6f, 1.4f, -3.4f);

    public const float FIELD_OF_VIEW = 60f;

    public static Camera Create(Transform player, Color sky)
    {
        var go = new GameObject("Main Camera") { tag = ContentNames.MAIN_CAMERA_TAG };
        go.transform.SetPositionAndRotation(player.position + RunOffset, Rotations.LookRotation(RunLook));
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = sky;
        camera.fieldOfView = FIELD_OF_VIEW;
        camera.farClipPlane = 400f;
        var brain = go.AddComponent<CameraBrain>();
        brain.blendTime = 2f;
        brain.blendEase = Ease.InOutSine;
        go.AddComponent<CameraShake>();

        var aim = new GameObject("Camera Aim");
        aim.transform.SetParent(player, false);
        aim.transform.localPosition = RunOffset + RunLook;
        Virtual("Run Camera", player, RunOffset, aim.transform, 10);

        var chest = new GameObject("Finish Camera Aim");
        chest.transform.SetParent(player, false);
        chest.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        var blends = new GameObject("Finish Cameras").AddComponent<FinishCameraBlends>();
        blends.cameraEnd1 = Virtual("Finish Camera 1", player, FinishOffset1, chest.transform, 0);
        blends.cameraEnd2 = Virtual("Finish Camera 2", player, FinishOffset2, chest.transform, 0);
        return camera;
    }

    private static VirtualCamera Virtual(string name, Transform follow, Vector3 offset, Transform lookAt, int priority)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>();
        camera.follow = follow;
        camera.followOffset = offset;
        camera.lookAt = lookAt;
        camera.fieldOfView = FIELD_OF_VIEW;
        camera.priority = priority;
        return camera;
    }
}
