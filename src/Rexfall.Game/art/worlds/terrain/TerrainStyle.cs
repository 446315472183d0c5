namespace Rexfall.Game.Art;

/// <summary>How the ground rolls between the flattened play areas.</summary>
public enum TerrainStyle
{
    /// <summary>Soft hills and shallow valleys.</summary>
    Rolling,

    /// <summary>Steeper hills with sharp ridges.</summary>
    Alpine,

    /// <summary>Long dunes with flat-topped mesas.</summary>
    Dunes,
}
