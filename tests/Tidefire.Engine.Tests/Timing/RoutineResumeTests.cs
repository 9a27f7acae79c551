/*
 * Checks on which frame coroutines resume, when they stop, and how many fixed steps a frame runs.
 * Small behaviours record frame numbers or count steps while a headless host is stepped by hand,
 * so the results depend on the given frame time and time scale, not on the machine's speed.
 * Time.timeScale is set after the host is created and before the steps it should affect.
 */
using System.Collections;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Timing;

public class RoutineResumeTests
{
    private sealed class Waiter : Behaviour
    {
        public float seconds;
        public bool realtime;
        /// <summary>
        /// -1 means not reached yet, for both frame fields.
        /// </summary>
        public int startFrame = -1;
        public int resumeFrame = -1;

        /// <summary>
        /// The wait begins in Start, not when the component is added, so the tests measure from
        /// startFrame.
        /// </summary>
        public override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            startFrame = Time.frameCount;
            yield return realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
            resumeFrame = Time.frameCount;
        }
    }

    // (seconds, real frame time, time scale, real-time wait) → frames after the wait began on which it resumes.
    [Theory]
    [InlineData(1f, 1f / 60f, 1f, false, 60)]
    [InlineData(0.5f, 0.1f, 0.5f, false, 10)]
    [InlineData(4.5f, 1f / 60f, 1f, false, 270)]
    [InlineData(1f, 0.1f, 0.3f, false, 34)]
    [InlineData(0f, 1f / 60f, 1f, false, 1)]
    [InlineData(1f, 0.1f, 0f, true, 10)]
    [InlineData(2f, 1f / 60f, 0.3f, true, 120)]
    [InlineData(1f, 0.5f, 1f, false, 10)] // a frame's real time is clamped to 0.1 s
    public void WaitResumesOnTheFirstFrameThatReachesItsTime(float seconds, float frameTime, float scale, bool realtime, int expectedFrames)
    {
        // Frames are the wait divided by the time each frame adds, rounded up. For 1 s at 0.1 s
        // and scale 0.3 a frame adds 0.03 s, 33 frames reach only 0.99 s, and it resumes on the
        // 34th. A real-time wait leaves the scale out, and a wait of zero still takes one frame.
        var host = Scenes.EmptyScene.Host(frameTime: frameTime);
        Time.timeScale = scale;
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.seconds = seconds;
        waiter.realtime = realtime;

        // The spare frames leave room for Start and let a late resume show up as a wrong number.
        host.Step(expectedFrames + 5);

        Assert.Equal(expectedFrames, waiter.resumeFrame - waiter.startFrame);
    }

    [Fact]
    public void ScaledWait_NeverResumesAtTimeScaleZero()
    {
        var host = Scenes.EmptyScene.Host();
        Time.timeScale = 0f;
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.seconds = 0.1f;
        host.Step(600);
        // Proves that the wait did begin; without it, a routine that never ran would pass the next
        // check too.
        Assert.True(waiter.startFrame >= 0);
        Assert.Equal(-1, waiter.resumeFrame);
    }

    private sealed class Counter : Behaviour
    {
        public int steps;
        public Coroutine? handle;

        public IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutinesStopWithDeactivationAndByHandle_ButNotWhenOnlyDisabled()
    {
        var host = Scenes.EmptyScene.Host();
        var counter = new GameObject("c").AddComponent<Counter>();
        counter.handle = counter.StartCoroutine(counter.Count());
        Assert.Equal(1, counter.steps); // the first step runs inside StartCoroutine

        // Disabling the component does not pause its routine: 1 step at the start plus 3 frames
        // makes 4.
        counter.enabled = false;
        host.Step(3);
        Assert.Equal(4, counter.steps);

        // Deactivating the object ends the routine for good, so the count stays at 4 even after
        // the object is active again.
        counter.gameObject.SetActive(false);
        host.Step(3);
        counter.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(4, counter.steps);

        var second = counter.StartCoroutine(nameof(Counter.Count));
        host.Step(2);
        counter.StopCoroutine(second);
        // Stopping a routine that has already stopped must do no harm.
        counter.StopCoroutine(second);
        int stoppedAt = counter.steps;
        host.Step(2);
        Assert.Equal(stoppedAt, counter.steps);
    }

    [Fact]
    public void FixedSteps_FollowScaledTime_AndOneHitchIsCapped()
    {
        var host = Scenes.EmptyScene.Host(frameTime: 0.1f);
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        host.Step(); // fixed steps reach a behaviour after its Start
        counter.steps = 0;
        host.Step(10);
        // Ten frames of 0.1 s make one second, or 60 fixed steps of 1/60 s; rounding may leave the
        // last one for the next frame.
        Assert.InRange(counter.steps, 59, 60);

        counter.steps = 0;
        Time.timeScale = 0f;
        host.Step(60);
        Assert.Equal(0, counter.steps);

        Time.timeScale = 10f;
        counter.steps = 0;
        host.Step();
        Assert.Equal(20, counter.steps); // a whole scaled second is wanted; one frame catches up 0.333 s at most
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public override void FixedUpdate() => steps++;
    }

    private sealed class Nester : Behaviour
    {
        public readonly List<string> log = new();

        public IEnumerator Outer()
        {
            log.Add($"outer {Time.frameCount}");
            yield return Middle();
            log.Add($"outer back {Time.frameCount}");
            yield return Middle();
            log.Add($"outer end {Time.frameCount}");
        }

        private IEnumerator Middle()
        {
            yield return Inner();
            log.Add($"middle {Time.frameCount}");
        }

        private IEnumerator Inner()
        {
            yield return null;
            log.Add($"inner {Time.frameCount}");
        }

        public IEnumerator EveryEndOfFrame()
        {
            // One wait object serves all three yields, so it must not stay used up after the
            // first.
            var end = new WaitForEndOfFrame();
            for (int i = 0; i < 3; i++)
            {
                yield return end;
                log.Add($"end of frame {Time.frameCount}");
            }
        }
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller_AndEndOfFrameWaitsResumeOncePerFrame()
    {
        var host = Scenes.EmptyScene.Host();
        var nester = new GameObject("n").AddComponent<Nester>();
        host.Step();
        // The routine starts between steps, so its first entry carries the number of the frame
        // that has just ended.
        int f = Time.frameCount;
        var handle = nester.StartCoroutine(nester.Outer());
        host.Step(3);
        Assert.True(handle.isDone);
        // When Inner ends, Middle and Outer go on in the same frame, and the second Middle starts
        // there too. Only the two "yield return null" cost a frame, so everything ends at f + 2.
        Assert.Equal(new[] { $"outer {f}", $"inner {f + 1}", $"middle {f + 1}", $"outer back {f + 1}", $"inner {f + 2}", $"middle {f + 2}", $"outer end {f + 2}" }, nester.log);

        nester.log.Clear();
        nester.StartCoroutine(nester.EveryEndOfFrame());
        f = Time.frameCount;
        // The fourth step goes past the three waits and shows that no further entry follows.
        host.Step(4);
        Assert.Equal(new[] { $"end of frame {f + 1}", $"end of frame {f + 2}", $"end of frame {f + 3}" }, nester.log);
    }
}
