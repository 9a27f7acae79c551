using Tidefire.Engine.Cameras;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Player;

/// <summary>
/// The level's two finish views. At the win the first takes over at once (priority 11, above the run camera's
/// 10) and the second 2 seconds of real time later (priority 12), whatever the time scale does meanwhile.
/// </summary>
public sealed class FinishCameraBlends : Behaviour
{
    public const float SECOND_CAMERA_DELAY = 2f;

    public VirtualCamera cameraEnd1 = null!;
    public VirtualCamera cameraEnd2 = null!;

    public void StartProiritizingCameras() => StartCoroutine(nameof(CameraPrioritizing));

    private IEnumerator<object?> CameraPrioritizing()
    {
        cameraEnd1.priority = 11;
        yield return new WaitForSecondsRealtime(SECOND_CAMERA_DELAY);
        cameraEnd2.priority = 12;
    }
}
