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

    // Stage 0 runs inside the start; each wait (a frame, then 0.3 s) holds the next stage back; a routine begun
    // again after its end starts over at stage 0.
    [Fact]
    public void AStageRoutine_RunsItsStagesAfterTheirWaits_AndBegunAgainStartsOver()
    {
        var host = Tidefire.Engine.Tests.Animation.RigHost.Start(0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var wait = new WaitForSeconds(0.3f);
        var routine = new StageRoutine(r =>
        {
            log.Add($"{r.stage}@{Time.frameCount}");
            return r.stage switch
            {
                0 => r.Yield(null, 1),
                1 => r.Yield(wait, 2),
                _ => false,
            };
        });

        int first = Time.frameCount;
        owner.RunCoroutine(routine.Begin());
        host.Step(6);
        int second = Time.frameCount;
        owner.RunCoroutine(routine.Begin());
        host.Step(6);

        Assert.Equal(new[] { $"0@{first}", $"1@{first + 1}", $"2@{first + 4}", $"0@{second}", $"1@{second + 1}", $"2@{second + 4}" }, log);
    }
}
