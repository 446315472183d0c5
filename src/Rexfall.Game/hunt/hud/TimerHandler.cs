using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>An on-screen clock counting up or down in one of five formats.</summary>
public sealed class TimerHandler : Behaviour
{
    public enum e_TimeType { Increment = 0, Decrement = 1 }

    public enum e_TimeFormat { SS = 0, SS_MS = 1, MM_SS = 2, MM_SS_MS = 3, Auto = 4 }

    public static TimerHandler? _instance;

    static TimerHandler() => StaticReset.Register(() => _instance = null);

    public Text? Text_Timer;
    public float TimeInSec;
    public float mf_ElapsedTime;
    public e_TimeType m_TimeType = e_TimeType.Decrement;
    public e_TimeFormat m_TimeFormat = e_TimeFormat.Auto;
    public int min, Sec, MilliSec;
    public bool TimerCanRun;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (m_TimeType == e_TimeType.Decrement) TimerDec();
        else TimerInc();
    }

    public void TimerDec()
    {
        if (TimeInSec > 0f && TimerCanRun)
        {
            // The last frame lands on zero rather than showing a negative clock.
            TimeInSec = MathF.Max(0f, TimeInSec - Time.deltaTime);
            SplitTime();
            Update_TimeText();
        }
        if (TimeInSec <= 0f) TimerCanRun = false;
    }

    public void TimerInc()
    {
        if (TimeInSec > 0f && TimerCanRun)
        {
            TimeInSec += Time.deltaTime;
            SplitTime();
            Update_TimeText();
        }
        if (TimeInSec <= 0f && TimerCanRun)
        {
            TimerCanRun = false;
            Debug.Log("---- Call Revive");
        }
    }

    /// <summary>Sets the clock to <paramref name="seconds"/> and shows it at once.</summary>
    public void SetTime(float seconds)
    {
        TimeInSec = seconds;
        SplitTime();
        Update_TimeText();
    }

    // Whole parts round up, so a clock counting down shows 1 until it truly reaches 0.
    void SplitTime()
    {
        double t = TimeInSec;
        int whole = (int)Math.Ceiling(t);
        min = whole / 60;
        Sec = whole % 60;
        MilliSec = (int)(Math.Ceiling(1000.0 * t) % 100);
    }

    public void Update_TimeText()
    {
        if (Text_Timer is not null) Text_Timer.text = Format(m_TimeFormat, min, Sec, MilliSec);
    }

    /// <summary>The clock text: two-digit minutes and seconds, the hundreds-less thousandths without a leading zero.</summary>
    public static string Format(e_TimeFormat format, int minutes, int seconds, int milli)
    {
        string mm = minutes.ToString("00"), ss = seconds.ToString("00"), ms = milli.ToString("0");
        return format switch
        {
            e_TimeFormat.SS => ss,
            e_TimeFormat.SS_MS => ss + ":" + ms + "s",
            e_TimeFormat.MM_SS => mm + ":" + ss,
            e_TimeFormat.MM_SS_MS => mm + ":" + ss + ":" + ms + "s",
            _ => minutes > 0 ? mm + ":" + ss + ":" + ms + "s" : ss + ":" + ms + "s",
        };
    }
}
