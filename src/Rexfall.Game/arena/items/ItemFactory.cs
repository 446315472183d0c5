/*
 * Builds ready-made pick-ups, each a root object carrying an item component with its name, icon
 * and slot data. The three public builders choose the component and the art from a gun number or
 * kit slot, then pass a model to Dress, which adds the holder, the glow, the spin and the trigger.
 * Position and global item index are not set here.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>
/// Builds the arena's collectable items from the art kit: the eighteen guns, an ammunition box for each
/// gun model and the health kit, each turning slowly over a soft glow with a trigger to be walked into.
/// </summary>
public static class ItemFactory
{
    public const float TriggerRadius = 0.7f;

    /// <summary>Gun <paramref name="gun"/> (0–17) as a pick-up of its class.</summary>
    public static BaseItemRude Gun(int gun)
    {
        var type = WeaponIndexTable.ClassOfGun(gun);
        var go = new GameObject(WeaponIndexTable.GunName(gun));
        BaseItemRude item = type switch
        {
            CollectableItemType.Sniper => go.AddComponent<Snipergunpickup>(),
            CollectableItemType.Assault => go.AddComponent<Assaultgunpickup>(),
            _ => go.AddComponent<Pistolpickup>(),
        };
        // Gun 7 gets slot 8, since slot 0 is the empty hand; a number outside 0–17 would give slot
        // 0 and an empty name.
        item.myIndexInPlayerWeapons = WeaponIndexTable.KitSlotOfGun(gun);
        item.Gunname = WeaponIndexTable.GunName(gun);
        string art = WeaponIndexTable.ArtId(gun);
        item.PickupImageIcon = WeaponArt.Icon(art);
        var model = WeaponArt.Model(art);
        // Lying guns read better side-on and a little larger than in the hand.
        Dress(item, model, 2.2f, BaseItemRude.TagCheckItem);
        return item;
    }

    /// <summary>Ammunition for the gun in kit slot <paramref name="kitSlot"/>.</summary>
    public static BaseItemRude Ammo(int kitSlot)
    {
        int gun = WeaponIndexTable.GunOfKitSlot(kitSlot);
        // Slot 0 or an unknown slot gives gun −1, which is clamped so that the class comes from
        // gun 0; the name lookups use the unclamped number and yield an empty gun name.
        var type = WeaponIndexTable.ClassOfGun(Math.Max(0, gun));
        var go = new GameObject("Ammo " + WeaponIndexTable.GunName(gun));
        BaseItemRude item = type switch
        {
            CollectableItemType.Sniper => go.AddComponent<SniperAmmopickup>(),
            CollectableItemType.Assault => go.AddComponent<AssaultAmmopickup>(),
            _ => go.AddComponent<PistolAmmopickup>(),
        };
        // Holds the kit slot, not the gun number: ammunition for gun 7 carries 8.
        item.AmmoLevel = kitSlot;
        item.Gunname = WeaponIndexTable.GunName(gun) + " ammo";
        string art = type switch
        {
            CollectableItemType.Sniper => PickupArt.AmmoSniper,
            CollectableItemType.Assault => PickupArt.AmmoAssault,
            _ => PickupArt.AmmoPistol,
        };
        item.PickupImageIcon = PickupArt.Icon(art);
        Dress(item, Solid(art), 1.7f, BaseItemRude.TagCheckItem);
        return item;
    }

    public static BaseItemRude HealthKit()
    {
        var go = new GameObject("Health kit");
        var item = go.AddComponent<Healthkitpickup>();
        item.Gunname = "Health kit";
        item.PickupImageIcon = PickupArt.Icon(PickupArt.HealthKit);
        Dress(item, Solid(PickupArt.HealthKit), 1.7f, BaseItemRude.TagUsable);
        return item;
    }

    static GameObject Solid(string art)
    {
        var go = new GameObject(art);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PickupArt.Mesh(art);
        // One material is shared by all these models, so changing it through one pick-up would
        // change the others.
        r.sharedMaterial = PickupArt.Solid;
        return go;
    }

    static void Dress(BaseItemRude item, GameObject model, float scale, string tag)
    {
        var go = item.gameObject;
        go.tag = tag;
        // PickupSpin overwrites this holder's local position and rotation every frame. The holder
        // keeps that motion off the root, where the trigger sits, and leaves the model's own
        // offset and scale alone.
        var holder = new GameObject("Meshobj");
        holder.transform.SetParent(go.transform, false);
        model.transform.SetParent(holder.transform, false);
        model.transform.localScale = new Vector3(scale);
        item.Meshobj = holder;

        var halo = new GameObject("Glow");
        halo.transform.SetParent(go.transform, false);
        // Lifts the ring slightly above the item's base. Its scale is not set here because
        // PickupSpin rewrites it each frame, between about 0.49 and 0.61.
        halo.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var ring = halo.AddComponent<MeshRenderer>();
        ring.mesh = PickupArt.Halo;
        ring.sharedMaterial = PickupArt.Glow;
        ring.castShadows = false;
        ring.receiveShadows = false;

        var spin = go.AddComponent<PickupSpin>();
        spin.model = holder.transform;
        spin.halo = halo.transform;

        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = TriggerRadius;
        // With radius 0.7 the sphere spans from 0.3 below the root to 1.1 above it.
        col.center = new Vector3(0f, 0.4f, 0f);
        item.MyCol = col;
        // Without a clip the item keeps the pickupSound it already has.
        if (Sound_Manager.Clip(SoundNames.Pickup) is { } clip) item.pickupSound = clip;
    }
}
