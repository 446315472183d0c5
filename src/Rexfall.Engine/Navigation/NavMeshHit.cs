using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>Result of a surface query.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the surface (or where a line test stopped).</summary>
    public Vector3 position;

    /// <summary>Distance from the query's source to <see cref="position"/>.</summary>
    public float distance;

    /// <summary>Surface normal at <see cref="position"/>.</summary>
    public Vector3 normal;

    /// <summary>True when something was found (or a line test was blocked).</summary>
    public bool hit;

    /// <summary>Area bit (1 &lt;&lt; area) of the surface at <see cref="position"/>; 0 when none.</summary>
    public int mask;
}
