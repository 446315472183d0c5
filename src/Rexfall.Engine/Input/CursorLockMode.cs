namespace Rexfall.Engine;

public enum CursorLockMode
{
    None,
    /// <summary>Hidden and held in the window centre; movement still arrives as mouse deltas.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}
