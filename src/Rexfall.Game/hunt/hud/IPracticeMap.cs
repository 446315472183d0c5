namespace Rexfall.Game.Hunt;

/// <summary>The practice map's canvas: it follows one player and marks the range's points of interest.</summary>
public interface IPracticeMap
{
    /// <summary>Centres the map on <paramref name="player"/> from now on (null: nobody yet).</summary>
    void Follow(Transform? player);

    /// <summary>Places the help markers (poles, targets, the gate) on the map.</summary>
    void PlaceHelpMarkers();
}
