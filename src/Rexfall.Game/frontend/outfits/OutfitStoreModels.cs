
/*
 * Creates the store's hunters, guns and cars under a given parent, all switched off. Each method
 * adds its models in table order, so a list position doubles as the item's index.
 * Characterselection switches hunters and guns on by that index, and moves the gun groups to the
 * hand bone that Hunters stores in each CharacterOutfits.
 */
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The store's people and props on its stage: eight dressed hunters with their outfit tables filled
/// from the item pictures, the twenty store guns in three hand-held groups, and the ten cars.
/// </summary>
public static class OutfitStoreModels
{
    public static List<GameObject> Hunters(Transform parent)
    {
        // One picture list per slot is shared by all the hunters, so changing it through one
        // CharacterOutfits changes it for the rest.
        var tops = OutfitPictures.Slot(HunterOutfitSlot.Top);
        var bottoms = OutfitPictures.Slot(HunterOutfitSlot.Bottom);
        var shoes = OutfitPictures.Slot(HunterOutfitSlot.Shoes);
        var list = new List<GameObject>();
        foreach (var look in HunterLooks.All)
        {
            var model = HunterFactory.Create(new HunterOptions { Character = look.Number });
            // Switched off before CharacterOutfits is added, so that the component does not start
            // up with its tables still empty.
            model.SetActive(false);
            model.transform.SetParent(parent, false);
            var outfits = model.AddComponent<CharacterOutfits>();
            outfits.CurrentCharacterNumber = look.Number;
            outfits.model = model.GetComponent<HunterModel>();
            outfits.Shirts = tops;
            outfits.Pants = bottoms;
            outfits.Shoes = shoes;
            outfits.Alltopsmaterials = OutfitPictures.Materials(HunterOutfitSlot.Top);
            outfits.Allbottommaterials = OutfitPictures.Materials(HunterOutfitSlot.Bottom);
            outfits.Allshoesmaterials = OutfitPictures.Materials(HunterOutfitSlot.Shoes);
            outfits.CheckMeshIndexes();
            var hand = outfits.model!.Bone(HunterRig.Names[HunterRig.HandR]);
            outfits.Snipergrp = outfits.Assaultgrp = outfits.Pistogrp = hand;
            list.Add(model);
        }
        return list;
    }

    /// <summary>The store guns in page order, each inside the group of its slot; all hidden.</summary>
    public static (GameObject sniper, GameObject assault, GameObject pistol, List<GameObject> guns) Guns(Transform parent)
    {
        var groups = new[] { new GameObject("Sniper Group"), new GameObject("Assault Group"), new GameObject("Pistol Group") };
        foreach (var g in groups) g.transform.SetParent(parent, false);
        var guns = new List<GameObject>();
        foreach (var gun in GunStoreTable.Guns)
        {
            // A gun without art gets an empty object, which keeps the list in step with
            // GunStoreTable.Guns.
            var model = WeaponArt.Exists(gun.ArtId) ? WeaponArt.Model(gun.ArtId) : new GameObject(gun.Name);
            // Slots outside 0 to 2 go to the nearest group: -1 lands in the sniper group, 5 in the
            // pistol group.
            model.transform.SetParent(groups[Math.Clamp(gun.Slot, 0, 2)].transform, false);
            // Held along the forearm, muzzle forward.
            model.transform.localRotation = QuaternionX.Euler(0f, 0f, 0f);
            model.SetActive(false);
            guns.Add(model);
        }
        return (groups[0], groups[1], groups[2], guns);
    }

    public static List<GameObject> Cars(Transform parent)
    {
        var cars = new List<GameObject>();
        for (int i = 0; i < CarCatalogue.Count; i++)
        {
            var car = CarArt.Model(i);
            car.transform.SetParent(parent, false);
            car.transform.localRotation = QuaternionX.Euler(0f, 150f, 0f);
            // At 14 degrees a second a full turn takes about 26 seconds, starting from the 150
            // degree pose set above.
            car.AddComponent<OutfitTurntable>().degreesPerSecond = 14f;
            car.SetActive(false);
            cars.Add(car);
        }
        return cars;
    }
}
