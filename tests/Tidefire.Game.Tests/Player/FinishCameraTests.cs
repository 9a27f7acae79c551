/*
 * Checks the camera in the run and the timed change between the two finish views, where the
 * virtual camera with the higher priority is the one the brain shows.
 */
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Player;

public class FinishCameraTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void TheSecondFinishView_TakesOverTwoRealSecondsAfterTheFirst(float timeScale)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var blends = EngineObject.FindObjectOfType<FinishCameraBlends>()!;
        var brain = Camera.main!.GetComponent<CameraBrain>()!;

        blends.StartProiritizingCameras();
        // The wait must count real time: on scaled time it would take over six seconds at 0.3 and
        // would not end at 0.
        Time.timeScale = timeScale;
        Assert.Equal(11, blends.cameraEnd1.priority);
        game.RunFor(1.95f);
        Assert.Equal(0, blends.cameraEnd2.priority);
        Assert.Same(blends.cameraEnd1, brain.activeVirtualCamera);

        // The steps of 1.95 and 0.1 seconds bracket the two-second mark.
        game.RunFor(0.1f);
        Assert.Equal(12, blends.cameraEnd2.priority);
        Assert.Same(blends.cameraEnd2, brain.activeVirtualCamera);
    }

    [Fact]
    public void DuringTheRun_TheCameraFollowsHimFromBehindAndAbove()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        game.ui.StartGameBtn.onClick.Invoke();
        game.RunFor(2f);
        var camera = Camera.main!.transform;
        var player = game.player.transform.position;

        Assert.True(Vector3.Distance(player + new Vector3(0f, 3.6f, 6.4f), camera.position) < 0.01f);
        // From 3.6 up and 6.4 behind, this direction meets a point 1.7 above his position.
        var look = Vector3.Normalize(new Vector3(0f, -1.9f, -6.4f));
        Assert.True(Vector3.Dot(look, camera.forward) > 0.9999f);
    }
}
