using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Developer scene for the arena's items and HUD: the forest arena's start yard strewn with guns,
/// ammunition and health kits, a stand-in player (W A S D, right mouse to look; Tab bag, F take, 1 2 3
/// guns, B armoury) and the real arena HUD. REXFALL_ITEMS_SHOT=play|nearby|bag|scope|swim|armoury|failed|
/// complete|room holds one state for screenshots; REXFALL_ITEMS_ROOM=1 joins a room of the local server with
/// another window (REXFALL_ITEMS_TAKE=0 takes the first item there; REXFALL_ITEMS_PORT names the server's port).
/// </summary>
public static class ItemsPreviewScene
{
    public const string Name = "ItemsPreview";
    public const int BuildIndex = 88;

    /// <summary>The map's items in placement order: guns first, then ammunition, then health kits.</summary>
    static readonly int[] MapGuns = { 6, 5, 2, 0, 11, 14 };
    static readonly int[] MapAmmo = { 6, 11, 2 };
    const int MapKits = 3;

    public static void Build(Scene scene)
    {
        _ = scene;
        var world = WorldBuilder.BuildForest(WorldScenes.ArenaSeed);
        var data = world.Data;
        var centre = world.OpenAreas[0].Centre;
        centre.Y = data.HeightAt(centre.X, centre.Z);

        var player = new GameObject("Player");
        player.transform.position = centre;
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.SetParent(player.transform, false);
        eye.transform.localPosition = new Vector3(0, 1.7f, 0);
        var cam = eye.AddComponent<Camera>();
        cam.fieldOfView = 65f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 400f;
        WorldLayers.ApplyCullDistances(cam);
        var walker = player.AddComponent<ItemsPreviewWalker>();
        walker.ground = world.Terrain;
        walker.eye = eye.transform;
        var kit = new ItemsPreviewKit(eye.transform);

        var container = BuildItems(world, centre, kit);
        ToastFactory.EnsureExists();
        var hud = ArenaHudBuilder.Build(new GameObject("HUD").transform);

        ArenaMatchLinks.AliveCount = () => 12;
        ArenaMatchLinks.Kills = () => 2;
        ArenaMatchLinks.DinoKills = () => 1;
        ArenaMatchLinks.KilledByName = () => "Ranger_27";

        var driver = player.AddComponent<ItemsPreviewDriver>();
        driver.hud = hud;
        driver.container = container;
        driver.kit = kit;
        driver.walker = walker;
        driver.ground = world.Terrain;
        driver.shot = Environment.GetEnvironmentVariable("REXFALL_ITEMS_SHOT") ?? "";

        if (Environment.GetEnvironmentVariable("REXFALL_ITEMS_ROOM") == "1")
        {
            var caption = UiKit.Label(hud.transform, "RoomCaption", "", 34, UiKit.Title, new Vector2(1400, 50), new Vector2(0, -40), bold: true);
            caption.rectTransform.anchorMin = caption.rectTransform.anchorMax = new Vector2(0.5f, 1f);
            var room = player.AddComponent<ItemsPreviewRoom>();
            room.container = container;
            room.caption = caption;
            room.takeItem = int.TryParse(Environment.GetEnvironmentVariable("REXFALL_ITEMS_TAKE"), out int n) ? n : -1;
        }
        player.AddComponent<PickupTrigger>();
    }

    // The items sit at the container; the placement points (a ring round the yard) carry them out.
    static Globalcontainer BuildItems(WorldBuild world, Vector3 centre, IItemKit kit)
    {
        var go = new GameObject("Globalcontainer");
        go.SetActive(false);
        var container = go.AddComponent<Globalcontainer>();
        container.Kit = kit;
        foreach (int gun in MapGuns) ItemFactory.Gun(gun).transform.SetParent(go.transform, false);
        foreach (int gun in MapAmmo) ItemFactory.Ammo(WeaponIndexTable.KitSlotOfGun(gun)).transform.SetParent(go.transform, false);
        for (int i = 0; i < MapKits; i++) ItemFactory.HealthKit().transform.SetParent(go.transform, false);

        int count = MapGuns.Length + MapAmmo.Length + MapKits;
        var root = new GameObject("ItemPoints");
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.PI * 2f / count;
            var p = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 7f;
            p.Y = world.Data.HeightAt(p.X, p.Z);
            if (i == 0)
            {
                root.transform.position = p;
                continue;
            }
            var point = new GameObject("Point" + i);
            point.transform.SetParent(root.transform, true);
            point.transform.position = p;
        }
        container.dynamicPointContainer = root.transform;
        go.SetActive(true);
        return container;
    }
}
