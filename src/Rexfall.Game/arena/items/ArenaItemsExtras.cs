using System.Runtime.CompilerServices;

namespace Rexfall.Game.Arena;

/// <summary>
/// What every arena world gets from the items and the HUD: the container with the map's items on the
/// recorded item points, its link to the room, and the arena HUD (the match's own counters stay the
/// manager's).
/// </summary>
public static class ArenaItemsExtras
{
#pragma warning disable CA2255 // the arena's own parts join every arena world the moment the game loads
    [ModuleInitializer]
    internal static void Register() => ArenaWorldBuilder.AddExtra(AddTo);
#pragma warning restore CA2255

    public static void AddTo(ArenaWorld world)
    {
        var points = ArenaPlacement.ItemPoints();
        var go = new GameObject("Globalcontainer");
        go.SetActive(false);
        var container = go.AddComponent<Globalcontainer>();
        ArenaItemDeck.Fill(go.transform, points.Count);
        container.dynamicPointContainer = PointTree(points);
        container.Channel = new RoomItemChannel(ArenaNet.Client, container);
        go.SetActive(true);
        ArenaHudBuilder.Build(new GameObject("ArenaHUD").transform, counters: false);
    }

    // The placement's first point is the tree's root and the others hang under it, in recorded order.
    static Transform? PointTree(IReadOnlyList<Transform> points)
    {
        if (points.Count == 0) return null;
        var root = new GameObject("ItemPoints");
        root.transform.position = points[0].position;
        for (int i = 1; i < points.Count; i++)
        {
            var point = new GameObject("ItemPoint" + i);
            point.transform.SetParent(root.transform, false);
            point.transform.position = points[i].position;
        }
        return root.transform;
    }
}
