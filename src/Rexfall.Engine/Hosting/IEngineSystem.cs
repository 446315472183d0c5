namespace Rexfall.Engine;

/// <summary>
/// A subsystem (physics, animator, tweens, audio, GUI, renderer) plugged into a host's frame. Every method
/// has an empty default; implement only the phases you need. See <see cref="EngineHost"/> for the order.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;

    /// <summary>Once, when added to a host.</summary>
    void Attach(EngineHost host) { }

    /// <summary>After input is read and the main-thread queue drained, before any game code.</summary>
    void OnFrameStart() { }

    /// <summary>At each fixed step, before the behaviours' FixedUpdate.</summary>
    void OnBeforeFixedStep() { }

    /// <summary>At each fixed step, after FixedUpdate: simulate, then deliver trigger and collision callbacks.</summary>
    void OnFixedStep() { }

    /// <summary>At each fixed step, after the fixed-step waits of timed sequences resumed.</summary>
    void OnAfterFixedStep() { }

    /// <summary>After every Update, delayed call and timed sequence, before LateUpdate (animation poses).</summary>
    void OnAfterUpdate() { }

    /// <summary>After LateUpdate (tweens and other per-frame motion).</summary>
    void OnLateFrame() { }

    /// <summary>Draw the frame; objects destroyed this frame are already gone.</summary>
    void OnRender() { }

    /// <summary>After end-of-frame waits resumed, before destruction and scene switches.</summary>
    void OnEndOfFrame() { }

    /// <summary>After a scene switched in and its objects woke.</summary>
    void OnSceneLoaded(Scene scene) { }

    /// <summary>After a scene's objects were destroyed.</summary>
    void OnSceneUnloaded(Scene scene) { }

    /// <summary>The application is quitting.</summary>
    void OnQuit() { }

    /// <summary>The system leaves the host (removed, or the host disposed): drop all state.</summary>
    void Reset() { }
}
