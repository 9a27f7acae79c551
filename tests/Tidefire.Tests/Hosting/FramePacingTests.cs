using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public class FramePacingTests
{
    // previous slot, now, period → next slot (clock ticks)
    [Theory]
    [InlineData(1000, 1005, 100, 1100)]  // early: wait for the slot one period on
    [InlineData(1000, 1150, 100, 1100)]  // a little late: the slot has passed, the next frame starts at once and the one after catches up
    [InlineData(1000, 1200, 100, 1100)]  // exactly a period behind still keeps the steady clock
    [InlineData(1000, 1201, 100, 1201)]  // more than a period behind: start again from now, no burst of frames
    [InlineData(0, 500_000, 100, 500_000)] // the first frame
    public void TheNextSlot_FollowsASteadyClock_UntilAFrameRunsAWholePeriodLate(long previous, long now, long period, long next) =>
        Assert.Equal(next, FramePacer.NextSlot(previous, now, period));

    [Fact]
    public void APacedWindow_KeepsItsFramesToTheLimit_AndNoLimitWaitsForNothing()
    {
        var pacer = new FramePacer { limit = 200 };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 21; i++) pacer.Wait();
        // 20 periods of 5 ms after the first slot; sleeping never wakes early, so at least that long has passed
        Assert.True(clock.Elapsed.TotalMilliseconds >= 95, $"{clock.Elapsed.TotalMilliseconds:F1} ms for 20 paced frames");

        pacer.limit = 0;
        Assert.Equal(0, pacer.Wait());
    }

    // frame cost (ms), limit → the scale after a long run of such frames
    [Theory]
    [InlineData(20.0, 60, 0.5f)]   // over budget: steps all the way down
    [InlineData(12.0, 60, 1f)]     // 72 % of a 60 fps frame: left alone
    [InlineData(12.0, 120, 0.5f)]  // the same cost misses a 120 fps budget
    [InlineData(20.0, 0, 0.5f)]    // no limit aims at 60 frames a second
    [InlineData(double.NaN, 60, 1f)]
    public void TheAutomaticScale_SettlesWhereTheFramesFit(double cost, int limit, float scale)
    {
        var auto = new AutoRenderScale();
        float now = 1f;
        for (int i = 0; i < 1000; i++) now = auto.Update(cost, limit);
        Assert.Equal(scale, now);
    }

    [Fact]
    public void TheAutomaticScale_StepsOnceASettlingTime_AndRisesOnlyAfterALongCalm()
    {
        var auto = new AutoRenderScale();
        int firstDrop = -1;
        for (int i = 0; i < 200 && auto.scale == 1f; i++)
        {
            auto.Update(30, 60);
            firstDrop = i;
        }
        Assert.InRange(firstDrop, AutoRenderScale.SETTLE_FRAMES - 1, AutoRenderScale.SETTLE_FRAMES + 1);
        for (int i = 0; i < AutoRenderScale.SETTLE_FRAMES - 2; i++) auto.Update(30, 60);
        Assert.Equal(AutoRenderScale.STEPS[1], auto.scale);

        // a single slow frame among fast ones moves nothing; a long calm climbs back a step at a time
        for (int i = 0; i < 2000; i++) auto.Update(i == 1000 ? 40 : 3, 60);
        Assert.Equal(1f, auto.scale);
    }
}
