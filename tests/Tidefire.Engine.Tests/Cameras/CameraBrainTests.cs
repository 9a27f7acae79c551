/*
 * Checks how the brain on the main camera picks a virtual camera, blends to it, follows a moving
 * target with it and adds shake. Each test starts a host, builds a brain and its shots by hand,
 * then changes something and steps the host, since the brain takes up changes only as frames run.
 * Results are read from the brain's own transform and from the Camera beside it.
 */
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private static VirtualCamera Shot(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var v = new GameObject(name).AddComponent<VirtualCamera>();
        v.transform.position = position;
        v.priority = priority;
        v.fieldOfView = fieldOfView;
        return v;
    }

    /// <summary>
    /// Puts the brain on the same object as the Camera whose field of view it drives. A blend time
    /// of 0 makes a change of shot a cut, so positions can be compared exactly after one step.
    /// </summary>
    private static CameraBrain Brain(float blendTime)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.blendTime = blendTime;
        return brain;
    }

    [Fact]
    public void BrainShowsTheHighestPriorityAndOnATieTheLatestRaised()
    {
        var host = RigHost.Start();
        var brain = Brain(0f);
        var low = Shot("low", new Vector3(1, 0, 0), 5);
        var high = Shot("high", new Vector3(2, 0, 0), 20);
        Shot("middle", new Vector3(3, 0, 0), 10);
        host.Step();
        Assert.Same(high, brain.activeVirtualCamera);

        // Raises low to a tie at 20; it wins although high was live, because its priority was set
        // later.
        low.priority = 20;
        host.Step();
        Assert.Same(low, brain.activeVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), brain.transform.position);
    }

    [Fact]
    public void ChangeOfLiveCameraBlendsOverTheBlendTimeAndEndsExactly()
    {
        var host = RigHost.Start(0.1f);
        var brain = Brain(1f);
        var camera = brain.GetComponent<Camera>()!;
        Shot("wide", Vector3.Zero, 10, fieldOfView: 40f);
        var close = Shot("close", new Vector3(10, 0, 0), 5, fieldOfView: 80f);
        close.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        // Makes the wide shot live first, so that raising the other one starts a blend from it.
        host.Step();

        close.priority = 20;
        // Five frames of 0.1 s are about half of the one-second blend, so position, field of view
        // and angle must lie near 5, 60 and 45°. The ranges leave room for the blend's curve and
        // for a frame's difference in its start.
        host.Step(5);
        Assert.True(brain.isBlending);
        Assert.InRange(brain.transform.position.X, 4f, 6f);
        Assert.InRange(camera.fieldOfView, 50f, 70f);
        Assert.InRange(Rotations.Angle(brain.transform.rotation, Quaternion.Identity), 30f, 60f);

        host.Step(5);
        Assert.False(brain.isBlending);
        // Compared without tolerance: the end of a blend must land on the shot itself, not merely
        // close to it.
        Assert.Equal(new Vector3(10, 0, 0), brain.transform.position);
        Assert.Equal(80f, camera.fieldOfView);
        Assert.Equal(0f, Rotations.Angle(brain.transform.rotation, close.transform.rotation), 3);
    }

    [Fact]
    public void FollowingCameraKeepsItsOffsetFromAMovingTarget()
    {
        var host = RigHost.Start();
        var brain = Brain(2f);
        var runner = new GameObject("runner").transform;
        var chase = Shot("chase", Vector3.Zero, 10);
        chase.follow = runner;
        chase.lookAt = runner;
        chase.followOffset = new Vector3(0, 3, 6);

        for (int i = 0; i < 30; i++)
        {
            // The target moves before each step, so the exact comparison below fails if the camera
            // lags a frame, which would be 0.2 units. The two-second blend time must not delay the
            // only shot either.
            runner.position += new Vector3(0, 0, -0.2f);
            host.Step();
        }

        Assert.Equal(runner.position + new Vector3(0, 3, 6), brain.transform.position);
        // A dot product above 0.9999 means the view is within about 0.8° of the target.
        Assert.True(Vector3.Dot(brain.transform.forward, Vector3.Normalize(runner.position - brain.transform.position)) > 0.9999f);
    }

    [Fact]
    public void ShakeFallsOffToNothing()
    {
        var host = RigHost.Start();
        var brain = Brain(0f);
        var shake = brain.gameObject.AddComponent<CameraShake>();
        Shot("still", new Vector3(0, 1, 0), 10);
        host.Step();

        shake.AddStress(1f);
        host.Step(3);
        Assert.NotEqual(new Vector3(0, 1, 0), brain.transform.position);

        host.RunFor(1f);
        Assert.InRange(shake.shake, 0f, 0.05f);

        host.RunFor(1f);
        Assert.Equal(0f, shake.trauma);
        // With the trauma gone, the pose must equal the shot's exactly; an offset added to the
        // last frame's pose instead of the shot's would build up and show here.
        Assert.Equal(new Vector3(0, 1, 0), brain.transform.position);
        Assert.Equal(Quaternion.Identity, brain.transform.rotation);
    }
}
