using System.Collections;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Timing;

public class UnheldRoutineTests
{
    /// <summary>A routine of a frame's steps, noting the frame of each step.</summary>
    private sealed class Steps : IEnumerator
    {
        public readonly List<int> frames = new();
        public object? yields;

        public object? Current => yields;

        public bool MoveNext()
        {
            frames.Add(Time.frameCount);
            return true;
        }

        public void Reset() { }
    }

    /// <summary>In its update it stops its routines and starts <see cref="next"/> once; in its late update it starts <see cref="late"/> once.</summary>
    private sealed class Runner : Behaviour
    {
        public IEnumerator? next, late;

        public override void Update()
        {
            if (next == null) return;
            StopAllCoroutines();
            RunCoroutine(next);
            next = null;
        }

        public override void LateUpdate()
        {
            if (late == null) return;
            RunCoroutine(late);
            late = null;
        }
    }

    [Fact]
    public void AnUnheldRoutine_StepsAtItsStartAndEveryFrame_UntilStopped_AndDiesWithItsObject()
    {
        var host = Scenes.EmptyScene.Host();
        var runner = new GameObject("r").AddComponent<Runner>();
        var first = new Steps();
        runner.RunCoroutine(first);
        Assert.Single(first.frames);
        host.Step(3);
        Assert.Equal(4, first.frames.Count);

        var second = new Steps();
        runner.next = second;
        host.Step(3);
        Assert.Equal(4, first.frames.Count);
        Assert.Equal(3, second.frames.Count);

        runner.gameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(3, second.frames.Count);
    }

    [Fact]
    public void ARoutineStoppedWhileWaitingForTheEndOfTheFrame_LendsItsPlaceToNoRoutineStartedBeforeThatEnd()
    {
        var host = Scenes.EmptyScene.Host();
        var runner = new GameObject("r").AddComponent<Runner>();
        var waiting = new Steps { yields = new WaitForEndOfFrame() };
        runner.RunCoroutine(waiting);
        // Stopped in the update, its bookkeeping dropped in the routine stage; a routine started after that,
        // before the end of the frame, must not be stepped by the end-of-frame pass meant for the stopped one.
        var started = new Steps();
        runner.next = new Steps();
        runner.late = started;
        host.Step();
        Assert.Equal(new[] { Time.frameCount }, started.frames);
        host.Step();
        Assert.Equal(2, started.frames.Count);
    }

    [Fact]
    public void ARepeatingStepRoutine_WaitsFirst_ThenStepsAfterEveryWait_AndBeginsAgainWithAWait()
    {
        var host = Scenes.EmptyScene.Host();
        var runner = new GameObject("r").AddComponent<Runner>();
        int steps = 0;
        var repeat = StepRoutine.Repeating(null, () => steps++);
        runner.RunCoroutine(repeat.Begin());
        Assert.Equal(0, steps);
        host.Step(3);
        Assert.Equal(3, steps);

        runner.StopAllCoroutines();
        host.Step();
        runner.RunCoroutine(repeat.Begin());
        Assert.Equal(3, steps);
        host.Step();
        Assert.Equal(4, steps);
    }
}
