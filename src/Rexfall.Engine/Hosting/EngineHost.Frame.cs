/*
 * Runs the body of one frame for Step and tells behaviours about quit, pause and focus changes.
 * RunFrame sets the clock and input first, then alternates system phases with behaviour callbacks,
 * running RunFixedSteps between the first Starts and Update. Phases go through RunSystems, which
 * isolates a failing system. A quit request is only acted on once the frame's work is done.
 */
namespace Rexfall.Engine;

public abstract partial class EngineHost
{
    void RunFrame(float dt)
    {
        time.BeginFrame(dt);
        input.BeginFrame(InputSource, time.unscaledDeltaTime);
        MainThread.Drain();
        DrainOwnQueue();
        RunSystems(SystemPhase.FrameStart);
        frameLoop.FlushStarts();

        RunFixedSteps();

        // Flushed again because fixed steps may have created behaviours, whose Start has to run
        // before their first Update.
        frameLoop.FlushStarts();
        frameLoop.RunUpdate();
        invokes.Run();
        coroutines.ResumeFrame();
        RunSystems(SystemPhase.AfterUpdate);
        frameLoop.RunLateUpdate();
        RunSystems(SystemPhase.LateFrame);

        // Destruction due by now is carried out before rendering; the two later flushes pick up
        // what end-of-frame work and the loader add.
        destroyQueue.FlushDue();
        RunSystems(SystemPhase.Render);
        coroutines.ResumeEndOfFrame();
        RunSystems(SystemPhase.EndOfFrame);
        destroyQueue.FlushDue();
        loader.EndOfFrame();
        destroyQueue.FlushDue();

        if (QuitRequested) Quit();
    }

    void RunFixedSteps()
    {
        // The per-frame cap on scaled time already bounds the catch-up; this guards huge time scales too.
        int maxSteps = (int)MathF.Ceiling(time.maximumDeltaTime / time.fixedDeltaTime) + 1;
        int steps = 0;
        while (time.FixedStepDue)
        {
            // With a maximumDeltaTime of 0.05 and a fixedDeltaTime of 0.02, the limit is 3 + 1 =
            // 4, so a fifth step due in one frame is refused.
            if (++steps > maxSteps)
            {
                // Drops the backlog by moving fixed time up to the present; otherwise the next
                // frame would inherit it.
                time.fixedTime = time.time;
                break;
            }
            time.fixedTime += time.fixedDeltaTime;
            time.inFixedStep = true;
            try
            {
                RunSystems(SystemPhase.BeforeFixedStep);
                frameLoop.RunFixedUpdate();
                RunSystems(SystemPhase.FixedStep);
                coroutines.ResumeFixedStep();
                RunSystems(SystemPhase.AfterFixedStep);
            }
            finally
            {
                time.inFixedStep = false;
            }
        }
    }

    /// <summary>Calls one phase on every system in order; a system that throws is logged and the rest still run.</summary>
    void RunSystems(SystemPhase phase)
    {
        // AddSystem and RemoveSystem replace this array instead of changing it, so a system may
        // call them mid-phase; the change shows from the next phase.
        foreach (var s in systemOrder)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.FrameStart: s.OnFrameStart(); break;
                    case SystemPhase.BeforeFixedStep: s.OnBeforeFixedStep(); break;
                    case SystemPhase.FixedStep: s.OnFixedStep(); break;
                    case SystemPhase.AfterFixedStep: s.OnAfterFixedStep(); break;
                    case SystemPhase.AfterUpdate: s.OnAfterUpdate(); break;
                    case SystemPhase.LateFrame: s.OnLateFrame(); break;
                    case SystemPhase.Render: s.OnRender(); break;
                    case SystemPhase.EndOfFrame: s.OnEndOfFrame(); break;
                    case SystemPhase.Quit: s.OnQuit(); break;
                }
            }
            catch (Exception e)
            {
                ReportSystemFault(s, "On" + phase, e);
            }
        }
    }

    static void ReportSystemFault(IEngineSystem system, string phase, Exception e) =>
        Debug.LogError($"{system.GetType().Name}.{phase} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>
    /// Dispose resets systems through this, so one that throws does not stop the remaining
    /// clean-up.
    /// </summary>
    static void Guard(IEngineSystem system, string phase, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportSystemFault(system, phase, e);
        }
    }

    void Quit()
    {
        foreach (var b in scenes.AllComponents<Behaviour>(includeInactive: false))
        {
            if (b.Handles(LifecycleFlags.OnApplicationQuit)) b.CallApplicationQuit();
        }
        try
        {
            quitting?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogError($"An Application.quitting handler threw {e.GetType().Name}: {e.Message}");
        }
        RunSystems(SystemPhase.Quit);
        // Cleared last, so quit callbacks still see a running host; later Step calls return at
        // once.
        IsRunning = false;
    }

    /// <summary>The window went to the background (true) or came back (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var b in scenes.AllComponents<Behaviour>(includeInactive: false))
        {
            if (b.Handles(LifecycleFlags.OnApplicationPause)) b.CallApplicationPause(paused);
        }
    }

    public void NotifyApplicationFocus(bool focused)
    {
        // Set before the callbacks so that they read the new state.
        IsFocused = focused;
        foreach (var b in scenes.AllComponents<Behaviour>(includeInactive: false))
        {
            if (b.Handles(LifecycleFlags.OnApplicationFocus)) b.CallApplicationFocus(focused);
        }
    }
}
