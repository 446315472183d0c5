namespace Rexfall.Engine;

/// <summary>The frame an offset or rotation is given in.</summary>
public enum Space
{
    World,
    Self,
}
