namespace Rexfall.Game;

/// <summary>The twelve missions of the mission list, in the order they unlock.</summary>
public static class HuntMissionBoard
{
    public static readonly IReadOnlyList<HuntMissionEntry> All = new HuntMissionEntry[]
    {
        new("River Crossing", "Hunt 3 raptors", "02:00"),
        new("Fern Valley", "Hunt 4 raptors", "02:30"),
        new("Old Quarry", "Hunt 2 ankylosaurs", "03:00"),
        new("Marsh Edge", "Hunt 5 raptors", "03:00"),
        new("Broken Bridge", "Hunt 3 dilophosaurs", "03:30"),
        new("Ash Ridge", "Hunt 2 triceratops", "04:00"),
        new("Cold Springs", "Hunt 6 raptors", "04:00"),
        new("Sunken Camp", "Hunt 3 stegosaurs", "04:30"),
        new("Red Canyon", "Hunt 2 spinosaurs", "05:00"),
        new("Night Watch", "Hunt 8 raptors", "05:00"),
        new("Titan Fields", "Hunt 2 brachiosaurs", "06:00"),
        new("Rex Hollow", "Hunt the tyrannosaur", "06:00"),
    };

    /// <summary>The mission number that opens the free mode.</summary>
    public const int FreeModeNumber = 50;
}
