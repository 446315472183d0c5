/*
 * Sets up the gallery scene and lists its pages. Build creates a GalleryDirector and hands it the
 * result of Groups. Each entry holds a builder that runs only when the director shows that page,
 * so making the list creates no models.
 */
namespace Rexfall.Game.Art;

/// <summary>The "Gallery" scene: every made asset in turn — dinosaurs, people, weapons, cars and worlds.</summary>
public static class GalleryScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var go = new GameObject("Gallery");
        var director = go.AddComponent<GalleryDirector>();
        // The director opens its first group in Start, so the list has to be in place before then;
        // with the empty default Show would return at once.
        director.groups = Groups();
    }

    /// <summary>
    /// List order is showing order, and the second string names the picture, so it should be
    /// unique. The two civilian pages start at 0 and 9 because one page holds at most nine loops.
    /// </summary>
    public static IReadOnlyList<GalleryGroup> Groups() => new List<GalleryGroup>
    {
        new("Dinosaurs", "01_dinosaurs", GalleryCreatures.Dinosaurs),
        new("Hunters: the eight characters", "02_hunters", GalleryPeople.Characters),
        new("Hunters close up", "02b_hunters_close", GalleryPeople.CloseUp),
        new("Outfits: twenty tops, bottoms and shoes", "03_outfits", GalleryPeople.Outfits),
        new("Outfit pictures and faces", "04_outfit_pictures", GalleryPeople.Pictures),
        new("Arena stances", "05_stances", GalleryPeople.Stances),
        new("Civilians: loops 1-9", "06_civilians_a", root => GalleryPeople.Civilians(root, 0)),
        new("Civilians: loops 10-18", "06_civilians_b", root => GalleryPeople.Civilians(root, 9)),
        new("Arena guns", "07_arena_guns", GalleryWeapons.ArenaGuns),
        new("Hunt upgrade guns", "08_hunt_guns", GalleryWeapons.HuntGuns),
        new("Grenade, flash, shell, bullet, tracer", "09_gear", GalleryWeapons.Gear),
        new("Weapon pictures", "10_weapon_pictures", GalleryWeapons.Pictures),
        new("Cars", "11_cars", GalleryVehicles.Cars),
        new("Forest arena", "12_forest", root => GalleryWorlds.World(root, WorldScenes.Forest)),
        new("Snow arena", "13_snow", root => GalleryWorlds.World(root, WorldScenes.Snow)),
        new("Desert arena", "14_desert", root => GalleryWorlds.World(root, WorldScenes.Desert)),
        new("Hunt mission", "15_hunt_mission", root => GalleryWorlds.World(root, WorldScenes.HuntMission)),
    };
}
