/*
 * Holds one state's settings with names hashed and parameter references turned into indices.
 */
namespace Rexfall.Engine.Animation;

internal sealed class CompiledState
{
    public required string name;
    public required int shortNameHash;
    public required int fullPathHash;
    public required int tagHash;
    public required CompiledMotion? motion;
    public required float speed;
    /// <summary>
    /// Float parameter index, -1 for none.
    /// </summary>
    public required int speedParameter;
    public required float cycleOffset;
    public required CompiledTransition[] transitions;
}
