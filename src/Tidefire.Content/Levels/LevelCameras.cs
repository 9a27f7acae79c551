using Tidefire.Content.UI;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Levels;

/// <summary>
/// A level's cameras: the main camera with its brain (2 s ease-in-out blends, on real time so a blend begun before
/// the loss's freeze still ends) and shake, the run camera that follows the samurai from behind and above (priority
/// 10), the two finish views that hold priority 0 until the level's <see cref="FinishCameraBlends"/> raises them at
/// the win (first from his left side, then closer from his front-right while he dances; each with its own aim that
/// a <see cref="FinishFraming"/> moves to keep him clear of the win card), and the lose view high behind him that
/// the <see cref="ViewClearer"/> raises when he falls; the clearer also keeps demons out of the finish and lose
/// views. Offsets in metres from his feet; the run camera looks along (0, −1.9, −6.4).
/// </summary>
internal static class LevelCameras
{
    public static readonly Vector3 RunOffset = new(0f, 3.6f, 6.4f);
    public static readonly Vector3 RunLook = new(0f, -1.9f, -6.4f);
    public static readonly Vector3 FinishOffset1 = new(4.4f, 2.1f, -1.6f);
    public static readonly Vector3 FinishOffset2 = new(-1.6f, 1.4f, -3.4f);
    /// <summary>Low behind and beside him, so the fallen figure reads as a body lying on the track, not a plan
    /// seen from straight above.</summary>
    public static readonly Vector3 LoseOffset = new(2.2f, 2.4f, 2.6f);
    public static readonly Vector3 Chest = new(0f, 1.1f, 0f);
    public static readonly Vector3 Hips = new(0f, 0.5f, 0f);

    public const float FIELD_OF_VIEW = 60f;

    public static Camera Create(Transform player, Color sky, out FinishCameraBlends blends)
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
        brain.ignoreTimeScale = true;
        go.AddComponent<CameraShake>();

        Virtual("Run Camera", player, RunOffset, Aim("Camera Aim", player, RunOffset + RunLook), 10);
        blends = new GameObject("Finish Cameras").AddComponent<FinishCameraBlends>();
        blends.cameraEnd1 = Virtual("Finish Camera 1", player, FinishOffset1, Aim("Finish Camera Aim 1", player, Chest), 0);
        blends.cameraEnd2 = Virtual("Finish Camera 2", player, FinishOffset2, Aim("Finish Camera Aim 2", player, Chest), 0);

        var lose = Virtual("Lose Camera", player, LoseOffset, Aim("Lose Camera Aim", player, Hips), 0);
        var clearer = player.gameObject.AddComponent<ViewClearer>();
        clearer.loseCamera = lose;
        clearer.finishViews = [blends.cameraEnd1, blends.cameraEnd2];
        return camera;
    }

    /// <summary>Keeps the dancer clear of the win card in both finish views.</summary>
    public static void FrameFinish(FinishCameraBlends blends, Transform player, ScreenLayout screens)
    {
        var framing = new GameObject("Finish Framing").AddComponent<FinishFraming>();
        framing.screens = screens;
        framing.chest = Aim("Finish Chest", player, Chest);
        framing.views = [blends.cameraEnd1, blends.cameraEnd2];
        framing.aims = [blends.cameraEnd1.lookAt!, blends.cameraEnd2.lookAt!];
    }

    private static Transform Aim(string name, Transform player, Vector3 localPosition)
    {
        var aim = new GameObject(name);
        aim.transform.SetParent(player, false);
        aim.transform.localPosition = localPosition;
        return aim.transform;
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
