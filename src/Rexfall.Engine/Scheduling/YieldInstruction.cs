namespace Rexfall.Engine;

/// <summary>Base of the things a timed sequence can yield to wait for.</summary>
public abstract class YieldInstruction
{
}
