namespace Rexfall.Game.Arena;

/// <summary>A character body whose spine and chest lean with its aim (degrees per axis).</summary>
public interface IAimPose
{
    Vector3 spineAngles { get; set; }
    Vector3 chestAngles { get; set; }
}
