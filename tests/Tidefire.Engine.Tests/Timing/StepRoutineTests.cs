using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Timing;

public class StepRoutineTests
{
    private sealed class Owner : Behaviour { }

    // One routine object started again after its end must wait its (possibly changed) length again and step once.
    [Fact]
    public void StartedAgainAfterItsEnd_ItWaitsItsNewLengthAgainAndStepsOnce()
    {
        var host = Tidefire.Engine.Tests.Animation.RigHost.Start(0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        var steps = new List<int>();
        var wait = new WaitForSeconds(0.3f);
        var routine = StepRoutine.Once(wait, () => steps.Add(Time.frameCount));

        owner.RunCoroutine(routine.Begin());
        int first = Time.frameCount;
        host.Step(6);
        wait.seconds = 0.5f;
        owner.RunCoroutine(routine.Begin());
        int second = Time.frameCount;
        host.Step(8);

        Assert.Equal(new[] { first + 3, second + 5 }, steps);
    }
}
