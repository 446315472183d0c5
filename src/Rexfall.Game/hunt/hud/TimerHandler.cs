namespace Rexfall.Game;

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

    public void TimerDec() => throw new NotImplementedException();
    public void TimerInc() => throw new NotImplementedException();
    public void Update_TimeText() => throw new NotImplementedException();
}
