namespace Rexfall.Engine;

/// <summary>Whether a message that nobody receives is logged as an error.</summary>
public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
