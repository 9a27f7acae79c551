/*
 * Runs a scaled and a real-time copy of both a coroutine wait and a tween side by side with the
 * time scale at zero. Only the real-time pair may finish; the scaled pair must not move at all.
 */
using System.Collections;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Tests.Effects;

public class TimeScaleTests
{
    /// <summary>
    /// Records whether its wait has ended. The realtime field is read when the coroutine first
    /// runs, so it must be set before then.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public bool realtime;
        public bool resumed;

        public override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            yield return realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
            resumed = true;
        }
    }

    [Fact]
    public void ScaledRoutinesAndTweensFreezeAtTimeScaleZeroWhileRealTimeOnesGoOn()
    {
        var host = RigHost.Start();
        var scaledWait = new GameObject("scaled wait").AddComponent<Waiter>();
        var realWait = new GameObject("real wait").AddComponent<Waiter>();
        realWait.realtime = true;
        var scaledBox = new GameObject("scaled box").transform;
        var realBox = new GameObject("real box").transform;
        Tween.Move(scaledBox, new Vector3(4, 0, 0), 0.5f);
        Tween.Move(realBox, new Vector3(4, 0, 0), 0.5f).SetUnscaled();
        Time.timeScale = 0f;

        // Runs one second of real time, twice the 0.5 s that the waits and tweens need, so the
        // frozen ones are not merely late.
        host.RunFor(1f);

        Assert.False(scaledWait.resumed);
        Assert.True(realWait.resumed);
        Assert.Equal(Vector3.Zero, scaledBox.position);
        Assert.Equal(new Vector3(4, 0, 0), realBox.position);
    }
}
