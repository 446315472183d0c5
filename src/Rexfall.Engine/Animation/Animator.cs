namespace Rexfall.Engine;

public sealed class Animator
{
    /// <summary>The id used by the hashed overloads, for state and parameter names.</summary>
    public static int StringToHash(string name) => AnimatorHash.Of(name);
}
