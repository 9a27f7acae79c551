/*
 * Checks tweens from start to end: easing, exact end values, completion calls, cancelling and the
 * reuse of finished records. Most hosts' steps are 0.1 s long, so a number of steps reads directly
 * as tenths of a second of tween time. A tween changes its target only as the host steps, and the
 * tween system's count shows whether finished or cancelled ones have been let go.
 */
using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Effects;

public class TweenTests
{
    // Halfway through the time, how far along the way the object is.
    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void MoveIsHalfwayInTimeWhereItsEaseSays(Ease? ease, float expectedFraction)
    {
        var host = RigHost.Start(0.1f);
        var box = new GameObject("box").transform;
        var tween = Tween.Move(box, new Vector3(0, 0, 8), 1f);
        // A null case leaves the default ease, which must give 1 - 0.5² = 0.75 at half time, as a
        // quadratic ease-out does; OutCubic gives 1 - 0.5³ = 0.875.
        if (ease.HasValue) tween.SetEase(ease.Value);

        host.Step(5);

        Assert.Equal(8f * expectedFraction, box.position.Z, 4);
    }

    [Fact]
    public void ScaleEndsExactlyAndCallsItsCompletionOnce()
    {
        var host = RigHost.Start(0.1f);
        var box = new GameObject("box");
        int completions = 0;
        Tween.Scale(box, new Vector3(2, 2, 2), 0.3f).OnComplete(() => completions++);

        // The tween needs three steps; the others would reveal a second completion call or a scale
        // that moves on past its end.
        host.Step(10);

        Assert.Equal(new Vector3(2, 2, 2), box.transform.localScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void CancelledOrDestroyedTargetsEndWithoutCompletion()
    {
        var host = RigHost.Start(0.1f);
        var cancelled = new GameObject("cancelled");
        var doomed = new GameObject("doomed");
        int completions = 0;
        Tween.Move(cancelled, Vector3.One, 0.5f).OnComplete(() => completions++);
        Tween.Move(doomed, Vector3.One, 0.5f).OnComplete(() => completions++);
        host.Step(2);
        // Taken after 0.2 s of 0.5 s, so the tween is under way and any movement after the cancel
        // would show.
        var stoppedAt = cancelled.transform.position;

        Tween.Cancel(cancelled);
        EngineObject.Destroy(doomed);
        host.Step(10);

        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, cancelled.transform.position);
        // Neither tween may linger in the system, though one lost its target and the other was
        // cancelled by it.
        Assert.Equal(0, TweenSystem.Of(host.runtime).count);
    }

    // A record of a handle-less tween serves the next one: it must start over from its new target's scale with the
    // default ease and no trace of the last one's time, end or completion.
    [Fact]
    public void AHandleLessTweenReusedAfterItsEnd_StartsOverAndCallsOnlyItsOwnCompletion()
    {
        var host = RigHost.Start(0.1f);
        var first = new GameObject("first").transform;
        var second = new GameObject("second").transform;
        second.localScale = new Vector3(4f);
        int firstDone = 0;
        Tween.RunScale(first, new Vector3(2f), 0.3f, () => firstDone++);
        // Lets the 0.3 s tween finish, so that its record is free before the next one starts.
        host.Step(5);
        Assert.Equal(new Vector3(2f), first.localScale);

        Tween.RunScale(second, Vector3.Zero, 1f);
        host.Step(5);

        Assert.Equal(1, firstDone);
        // Halfway through, the default ease has covered 0.75 of the way from 4 to 0, leaving 4 ×
        // 0.25 = 1. A start scale kept from the first tween would give another value.
        Assert.Equal(4f * 0.25f, second.localScale.X, 4);
        Assert.Equal(1, TweenSystem.Of(host.runtime).count);
        // Brings the total to 1.1 s, one step past the end, so rounding in the summed frame times
        // cannot leave the tween unfinished.
        host.Step(6);
        Assert.Equal(Vector3.Zero, second.localScale);
        Assert.Equal(0, TweenSystem.Of(host.runtime).count);
    }
}
