using Ironshift.Window;

namespace Ironshift.Tests.Window;

public sealed class FrameLimiterTests
{
    [Fact]
    public void A_frame_that_ran_past_its_end_is_not_held_and_the_next_gets_one_whole_period()
    {
        double now = 0;
        var slept = new List<double>();
        // A sleep that wakes a little late, as real ones do.
        var limiter = new FrameLimiter(() => now, s => { slept.Add(s); now += s + 0.001; });
        const double period = 1.0 / 60;

        limiter.Wait(60);
        Assert.True(now >= period, "the first frame is held to its end");
        double end = now;

        now += 0.025; // a slow frame: its end is long past
        slept.Clear();
        limiter.Wait(60);
        Assert.Empty(slept);

        double longEnd = now;
        now += 0.005; // a short one after it is held to a whole period from the slow frame's end, not less
        limiter.Wait(60);
        Assert.InRange(now - longEnd, period, period + 0.002);
        Assert.True(end < longEnd);
    }
}
