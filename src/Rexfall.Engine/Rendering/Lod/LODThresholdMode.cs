namespace Rexfall.Engine.Rendering;

/// <summary>How a <see cref="LODGroup"/> reads its levels' thresholds.</summary>
public enum LODThresholdMode
{
    /// <summary>By the group's height on screen (<see cref="LOD.screenRelativeTransitionHeight"/>).</summary>
    ScreenRelativeHeight,

    /// <summary>By the camera's distance to the group (<see cref="LOD.distance"/>).</summary>
    Distance,
}
