using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>A portal from one rectangle into a touching one; packed so a search reads one line per link.</summary>
internal struct NavLink
{
    public int Target;
    public int TargetArea;

    /// <summary>Portal ends, left and right as seen when crossing into <see cref="Target"/>.</summary>
    public Vector2 Left, Right;
}
