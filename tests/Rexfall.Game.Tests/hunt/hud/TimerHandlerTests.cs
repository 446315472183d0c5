/*
 * Checks the mission clock in two ways: the text it writes for a given time, set directly with
 * SetTime, and its behaviour while frames run with TimerCanRun switched on. The running tests set
 * TimeInSec first, because the starting value decides whether a counting-up clock may run at all.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class TimerHandlerTests : HudTestBase
{
    TimerHandler NewTimer(TimerHandler.e_TimeType type, TimerHandler.e_TimeFormat format)
    {
        var go = new GameObject("Timer");
        var timer = go.AddComponent<TimerHandler>();
        timer.Text_Timer = go.AddComponent<Text>();
        timer.m_TimeType = type;
        timer.m_TimeFormat = format;
        return timer;
    }

    /// <summary>
    /// Seconds are rounded up, so 65.2 reads 01:06 while a whole 125 stays 02:05. In these cases
    /// the last field is the hundredths digit times ten, without padding: 9.37 gives 70 and 65.2
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(TimerHandler.e_TimeFormat.Auto, 65.2f, "01:06:0s")]
    [InlineData(TimerHandler.e_TimeFormat.Auto, 42.25f, "43:50s")]
    [InlineData(TimerHandler.e_TimeFormat.SS, 65.2f, "06")]
    [InlineData(TimerHandler.e_TimeFormat.SS_MS, 9.37f, "10:70s")]
    [InlineData(TimerHandler.e_TimeFormat.MM_SS, 125f, "02:05")]
    [InlineData(TimerHandler.e_TimeFormat.MM_SS_MS, 3.05f, "00:04:50s")]
    [InlineData(TimerHandler.e_TimeFormat.MM_SS_MS, 600f, "10:00:0s")]
    public void ClockTextFollowsItsFormat(TimerHandler.e_TimeFormat format, float seconds, string expected)
    {
        var timer = NewTimer(TimerHandler.e_TimeType.Decrement, format);
        timer.SetTime(seconds);
        Assert.Equal(expected, timer.Text_Timer!.text);
    }

    [Fact]
    public void ADecrementingClockAtSixtyFiveAndAFifthShowsOneMinuteSixSeconds()
    {
        var timer = NewTimer(TimerHandler.e_TimeType.Decrement, TimerHandler.e_TimeFormat.Auto);
        timer.SetTime(65.2f);
        Assert.Equal((1, 6, 0), (timer.min, timer.Sec, timer.MilliSec));
        Assert.Equal("01:06:0s", timer.Text_Timer!.text);
    }

    [Fact]
    public void ACountdownStopsAtZeroWithoutGoingNegative()
    {
        var timer = NewTimer(TimerHandler.e_TimeType.Decrement, TimerHandler.e_TimeFormat.SS_MS);
        // With 50 ms frames the third step would take 0.12 to -0.03, so the clock has to clamp to
        // zero; the fourth frame shows that it stays there.
        timer.TimeInSec = 0.12f;
        timer.TimerCanRun = true;
        Seconds(0.2f);
        Assert.False(timer.TimerCanRun);
        Assert.Equal(0f, timer.TimeInSec);
        Assert.Equal("00:0s", timer.Text_Timer!.text);
        Assert.False(WasLogged("---- Call Revive"));
    }

    [Fact]
    public void ACountingUpClockRunsFromAPositiveStartAndRefusesZero()
    {
        var up = NewTimer(TimerHandler.e_TimeType.Increment, TimerHandler.e_TimeFormat.MM_SS);
        up.TimeInSec = 59.5f;
        up.TimerCanRun = true;
        Seconds(1f);
        Assert.True(up.TimerCanRun);
        // 59.5 plus one second is 60.5, which rounds up to 61 seconds.
        Assert.Equal("01:01", up.Text_Timer!.text);

        // A counting-up clock that starts at zero is stopped on its first frame and logs the
        // revive call, which a finished countdown does not.
        var stuck = NewTimer(TimerHandler.e_TimeType.Increment, TimerHandler.e_TimeFormat.MM_SS);
        stuck.TimeInSec = 0f;
        stuck.TimerCanRun = true;
        Host.Step();
        Assert.False(stuck.TimerCanRun);
        Assert.True(WasLogged("---- Call Revive"));
    }
}
