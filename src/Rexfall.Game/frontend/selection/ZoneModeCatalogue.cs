
/*
 * Holds the fixed, ordered zone list and the card colour of each world. Worlds recur, so several
 * zones share one arena scene.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>The ten zone modes, smallest room first; each opens only after wins in the one before.</summary>
public static class ZoneModeCatalogue
{
    public const int ForestScene = 6, SnowScene = 7, DesertScene = 8;

    /// <summary>
    /// Position is identity: CurrentSelectedlevel minus 1 is the index under which wins are added,
    /// so Dune Sea, at index 3, is zone 4. Reordering entries would attach recorded wins to other
    /// zones.
    /// </summary>
    public static readonly IReadOnlyList<ZoneModeEntry> All = new ZoneModeEntry[]
    {
        new("Fern Woods", WorldKind.Forest, ForestScene),
        new("Pine Hollow", WorldKind.Forest, ForestScene),
        new("Frost Creek", WorldKind.Snow, SnowScene),
        new("Dune Sea", WorldKind.Desert, DesertScene),
        new("Timber Ridge", WorldKind.Forest, ForestScene),
        new("Glacier Pass", WorldKind.Snow, SnowScene),
        new("Red Mesa", WorldKind.Desert, DesertScene),
        new("Wild Canopy", WorldKind.Forest, ForestScene),
        new("Whiteout Peak", WorldKind.Snow, SnowScene),
        new("Sun Scorch", WorldKind.Desert, DesertScene),
    };

    /// <summary>
    /// A world other than Forest or Snow gets the desert colour.
    /// </summary>
    public static Color Tint(WorldKind world) => world switch
    {
        WorldKind.Forest => UiKit.ForestCard,
        WorldKind.Snow => UiKit.SnowCard,
        _ => UiKit.DesertCard,
    };
}
