using Rexfall.Engine.Desktop;

namespace Rexfall.Engine.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    [InlineData(-1, true, true, false, 60)]    // no cap asked: 60
    [InlineData(30, true, true, false, 30)]
    [InlineData(120, false, true, false, 120)]
    [InlineData(0, false, true, false, 0)]     // unlimited without VSync: the player's choice
    [InlineData(0, true, true, false, 0)]      // unlimited with VSync: the display paces it
    [InlineData(120, true, false, false, FramePacer.UnfocusedRate)]
    [InlineData(0, false, false, false, FramePacer.UnfocusedRate)]
    [InlineData(30, true, true, true, FramePacer.MinimisedRate)]
    public void TheTargetFollowsTheCapFocusAndMinimising(int cap, bool vsync, bool focused, bool minimised, int expected) =>
        Assert.Equal(expected, new FramePacer().Target(cap, vsync, focused, minimised, 60));

    [Fact]
    public void VSyncThatDoesNotHoldTurnsIntoACapAtTheRefreshRate()
    {
        var pacer = new FramePacer();
        double t = 0;
        for (int i = 0; i < 1000 && !pacer.VSyncIgnored; i++)
        {
            Assert.Equal(0, pacer.Target(0, vsync: true, focused: true, minimised: false, refreshRate: 75));
            pacer.FramePresented(t, 75);
            t += 1.0 / 200;   // frames come far faster than the display refreshes
        }
        Assert.True(pacer.VSyncIgnored);
        Assert.Equal(75, pacer.Target(0, true, true, false, 75));
        pacer.VSyncChanged();
        Assert.Equal(0, pacer.Target(0, true, true, false, 75));
    }

    [Fact]
    public void VSyncThatHoldsIsLeftAlone()
    {
        var pacer = new FramePacer();
        for (int i = 0; i < 600; i++)
        {
            pacer.Target(0, true, true, false, 60);
            pacer.FramePresented(i / 60.0, 60);
        }
        Assert.False(pacer.VSyncIgnored);
    }
}

public class FrameDeadlineTests
{
    const double Period = 1.0 / 60;

    [Fact]
    public void LateWakeUpsAreMadeUpSoTheRateHoldsAtTheCap()
    {
        // Every sleep overshoots by 1.5 ms: counted from each frame's start that would give 55 frames a
        // second; counted from the last deadline the frames keep to 60.
        double deadline = double.NaN, now = 0;
        int frames = 0;
        while (now < 10.0)
        {
            deadline = FrameSleep.NextDeadline(deadline, now, Period);
            now = Math.Max(now + 0.004, deadline) + 0.0015;
            frames++;
        }
        Assert.InRange(frames / now, 59.5, 60.5);
    }

    [Theory]
    [InlineData(double.NaN, 1.0, 1.0 + Period)]          // the first frame
    [InlineData(1.0, 1.005, 1.0 + Period)]               // on time: one period after the last deadline
    [InlineData(1.0, 1.02, 1.0 + Period)]                // a little late: the next wait is shorter (none here)
    [InlineData(1.0, 1.5, 1.5 + Period)]                 // far behind (a stall): start afresh, no burst of frames
    public void TheNextDeadlineIsOnePeriodOnUnlessFarBehind(double previous, double now, double expected) =>
        Assert.Equal(expected, FrameSleep.NextDeadline(previous, now, Period), 9);
}
