namespace Rexfall.Engine;

/// <summary>Single replaces every loaded scene except kept objects; Additive adds beside them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
