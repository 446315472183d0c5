namespace Rexfall.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the requested goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path: the start is not on the surface, or nothing is baked.</summary>
    Invalid,
}
