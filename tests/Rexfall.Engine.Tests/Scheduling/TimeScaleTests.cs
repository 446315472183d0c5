/*
 * Checks which waits follow the game's time scale and which follow real time. Each test sets the
 * scale, starts several kinds of wait on one Waiter and runs the host for a span of unscaled
 * seconds, so time still passes for the host when the scale is 0.
 */
using System.Collections;
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Scheduling;

/// <summary>timeScale 0 must hold scaled waits and delayed calls, and nothing else.</summary>
public class TimeScaleTests : EngineTest
{
    sealed class Waiter : Behaviour
    {
        public bool ScaledDone, RealDone, FrameDone;
        public int Ticks;

        public IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            ScaledDone = true;
        }

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            RealDone = true;
        }

        public IEnumerator Frames()
        {
            // Counts frames and not seconds, so a scale of 0 does not hold it.
            for (int i = 0; i < 10; i++) yield return null;
            FrameDone = true;
        }

        void Tick() => Ticks++;
    }

    [Fact]
    public void PausedTimeHoldsScaledWaitsAndDelayedCallsOnly()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        Engine.Time.timeScale = 0f;
        w.StartCoroutine(w.Scaled());
        w.StartCoroutine(w.Real());
        w.StartCoroutine(w.Frames());
        w.Invoke("Tick", 0.5f);
        w.InvokeRepeating("Tick", 0.1f, 0.1f);

        Host.RunSeconds(3f);
        Assert.False(w.ScaledDone);
        Assert.True(w.RealDone);
        Assert.True(w.FrameDone);
        Assert.Equal(0, w.Ticks);
        // The calls are held, not dropped, so they carry on once the scale is restored.
        Assert.True(w.IsInvoking("Tick"));

        Engine.Time.timeScale = 1f;
        Host.RunSeconds(1.05f);
        Assert.True(w.ScaledDone);
        // In 1.05 s the single call at 0.5 s and the repeats at 0.1 to 1.0 s make 11; the range
        // also accepts 12.
        Assert.InRange(w.Ticks, 11, 12);
    }

    [Fact]
    public void RealWaitIgnoresSpeedUp()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        Engine.Time.timeScale = 4f;
        w.StartCoroutine(w.Real());
        w.StartCoroutine(w.Scaled());
        // At four times speed, 0.3 s is 1.2 scaled seconds, enough for the scaled wait only. The
        // further 0.75 s brings real time to 1.05 s, past the real wait.
        Host.RunSeconds(0.3f);
        Assert.True(w.ScaledDone);
        Assert.False(w.RealDone);
        Host.RunSeconds(0.75f);
        Assert.True(w.RealDone);
    }
}
