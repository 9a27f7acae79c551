using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Timing;

public class StageRoutineTests
{
    private sealed class Owner : Behaviour { }

    // Stage 0 runs inside the start; each wait (a frame, then 0.3 s) holds the next stage back; a routine begun
    // again after its end starts over at stage 0.
    [Fact]
    public void ItRunsItsStagesAfterTheirWaits_AndBegunAgainStartsOver()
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
