namespace Rexfall.Engine;

/// <summary>Resumes at the end of the current frame, after rendering and before destruction and scene switches.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
