namespace Rexfall.Engine.Tweens;

/// <summary>Where a tween's timeline stands after one advance.</summary>
internal struct TimelineStep
{
    /// <summary>The delay ended during this advance.</summary>
    public bool Started;
    /// <summary>Past the delay: the tween shows a value this frame.</summary>
    public bool Active;
    /// <summary>Raw progress through the current run, 0..1 (1 on the last frame).</summary>
    public float T;
    /// <summary>The current run goes from the end value back to the start value (ping-pong).</summary>
    public bool Backward;
    /// <summary>Runs that ended during this advance, not counting the final one.</summary>
    public int LoopsEnded;
    /// <summary>The tween reached its end during this advance.</summary>
    public bool Finished;
}

/// <summary>
/// The time side of a tween: a delay, then runs of <see cref="Duration"/> seconds. Without looping there
/// is one run; with looping, <see cref="Loops"/> runs (0 = without end), where for ping-pong each
/// direction is one run. Time that overshoots a run carries into the next one, so long frames do not
/// drift the loops.
/// </summary>
internal sealed class TweenTimeline
{
    /// <summary>Most loop ends reported by one advance, so a huge frame step cannot stall the frame.</summary>
    const int MaxLoopEventsPerAdvance = 64;

    public float Delay;
    public float Duration;
    public LoopType LoopType;
    public int Loops;

    float waited;
    float elapsed;
    int runsEnded;
    bool started;

    public bool HasStarted => started;

    public TimelineStep Advance(float dt)
    {
        var step = new TimelineStep();
        if (dt < 0) dt = 0;
        if (!started)
        {
            waited += dt;
            if (waited < Delay) return step;
            dt = waited - Delay;
            started = step.Started = true;
        }
        step.Active = true;
        elapsed += dt;

        if (Duration <= 0 || LoopType == LoopType.None)
        {
            if (Duration <= 0 || elapsed >= Duration)
            {
                step.T = 1;
                step.Finished = true;
            }
            else step.T = elapsed / Duration;
            return step;
        }

        long runs = (long)(elapsed / Duration);
        if (Loops > 0 && runs >= Loops)
        {
            step.LoopsEnded = Math.Min(Loops - 1 - runsEnded, MaxLoopEventsPerAdvance);
            runsEnded = Loops;
            step.T = 1;
            step.Backward = LoopType == LoopType.PingPong && (Loops - 1) % 2 == 1;
            step.Finished = true;
            return step;
        }
        if (runs > runsEnded) step.LoopsEnded = (int)Math.Min(runs - runsEnded, MaxLoopEventsPerAdvance);
        if (Loops == 0 && runs > 0)
        {
            // Endless: fold whole cycles away so float precision holds over long sessions.
            long fold = LoopType == LoopType.Loop ? runs : runs / 2 * 2;
            elapsed -= fold * Duration;
            runs -= fold;
        }
        runsEnded = (int)runs;
        step.T = (elapsed - runs * Duration) / Duration;
        step.Backward = LoopType == LoopType.PingPong && runs % 2 == 1;
        return step;
    }
}
