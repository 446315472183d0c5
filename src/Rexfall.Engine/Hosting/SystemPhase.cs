namespace Rexfall.Engine;

/// <summary>The per-frame phases of <see cref="IEngineSystem"/>.</summary>
internal enum SystemPhase
{
    FrameStart,
    BeforeFixedStep,
    FixedStep,
    AfterFixedStep,
    AfterUpdate,
    LateFrame,
    Render,
    EndOfFrame,
    Quit,
}
