/*
 * Runs the HUD's gun buttons and the owned-weapons chooser for the character in
 * Globalcontainer.mee. The Select methods put the current gun of a class in hand, while
 * CheckAllGunsStatus redraws the three buttons from what is carried. UseGunnow joins the two: it
 * makes an owned gun the current one of its class, selects it, redraws the buttons and closes the
 * chooser. Without a character the buttons go dark and nothing is equipped.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

public sealed partial class UIcontrol
{
    public const string WaitForShooting = "Wait for shooting activation...!";

    /// <summary>After each gun pick-up: the buttons of classes the player carries light up with that gun's picture.</summary>
    public void CheckAllGunsStatus()
    {
        var c = Globalcontainer.mee;
        // All three are darkened first, so a class no longer carried loses its light even when
        // there is no character.
        SetGunButton(Sniperbtn, Selectedsniperimg, null);
        SetGunButton(Pistolbutton, Selectedpistolimage, null);
        SetGunButton(Assaultbtn, Selectedassaultimage, null);
        if (c is null) return;
        if (c.CurrentGun(CollectableItemType.Sniper) is { } s) SetGunButton(Sniperbtn, Selectedsniperimg, s);
        if (c.CurrentGun(CollectableItemType.Pistol) is { } p) SetGunButton(Pistolbutton, Selectedpistolimage, p);
        if (c.CurrentGun(CollectableItemType.Assault) is { } a) SetGunButton(Assaultbtn, Selectedassaultimage, a);
    }

    /// <summary>
    /// A null gun makes the button unusable and half transparent but leaves the last picture in
    /// place; either part may be missing.
    /// </summary>
    void SetGunButton(GameObject? button, Image? image, BaseItemRude? gun)
    {
        if (button?.GetComponentInChildren<PageButton>(true) is { } b) b.interactable = gun is not null;
        if (image is null) return;
        if (gun?.PickupImageIcon is { } icon) image.sprite = icon;
        col = image.color;
        col.a = gun is null ? 0.5f : 1f;
        image.color = col;
    }

    public void SelectSnipernow() => Select(CollectableItemType.Sniper);

    public void SelectPistolnow()
    {
        Select(CollectableItemType.Pistol);
        // Runs whether or not a pistol was found, since Select reports nothing back. Only the
        // sniper leaves the scope picture alone.
        EnableScopenowStatus(false);
    }

    public void SelectAssaultnow()
    {
        Select(CollectableItemType.Assault);
        EnableScopenowStatus(false);
    }

    void Select(CollectableItemType type)
    {
        // With no character or no gun of this class, the hand stays as it was.
        if (Globalcontainer.mee is { } c && c.CurrentGun(type) is { } gun) c.Hold(gun);
    }

    /// <summary>Sniper, then pistol, then assault: the last one carried stays in hand.</summary>
    public void CheckAllGunsOnce()
    {
        // With a sniper and a pistol but no assault gun, the sniper is held, then the pistol, and
        // the last call changes nothing.
        SelectSnipernow();
        SelectPistolnow();
        SelectAssaultnow();
    }

    public void DisableHiglightoutline()
    {
        Sniperoutline?.SetActive(false);
        Assaultoutline?.SetActive(false);
        Pistoloutline?.SetActive(false);
    }

    /// <summary>
    /// The owned-weapons chooser: each picture carries its gun number after the first "_" of its name and is
    /// greyed out unless the player owns that gun.
    /// </summary>
    public void CheckAllgunsinbag(bool needToOpe)
    {
        // Passing false only refreshes the shading and leaves the chooser open or closed as it is.
        if (needToOpe) Gunscontainer?.SetActive(true);
        if (Globalcontainer.mee is null) return;
        // Everything is greyed before the owned guns are lit, so a gun no longer owned does not
        // stay bright.
        foreach (var image in Allguns) SetAlpha(image, 0.5f);
        foreach (var text in Alltexts) text.text = "";
        Debug.Log("Allguns=" + Allguns.Count);
        var owned = ArenaMatchLinks.OwnedGuns();
        foreach (var image in Allguns)
        {
            int gun = NumberInName(image.name);
            if (image.gameObject.activeSelf && owned.Contains(gun)) SetAlpha(image, 1f);
        }
    }

    /// <summary>The number after the first "_" of a name, or −1.</summary>
    public static int NumberInName(string name)
    {
        int at = name.IndexOf('_');
        // The whole rest must be a number: "Gun_12" gives 12, while "Gun", "Gun_x" and "Gun_1_2"
        // give −1.
        return at >= 0 && int.TryParse(name.AsSpan(at + 1), out int n) ? n : -1;
    }

    static void SetAlpha(Image image, float alpha)
    {
        var c = image.color;
        c.a = alpha;
        image.color = c;
    }

    /// <summary>Equips owned gun <paramref name="Globalindexvalue"/> (0–17) from the player's armoury.</summary>
    public void UseGunnow(int Globalindexvalue)
    {
        // This is the one way out that leaves the chooser open; past it the chooser closes even if
        // nothing was equipped.
        if (!ArenaMatchLinks.ShootingActivated())
        {
            Toast.show(WaitForShooting);
            return;
        }
        if (ArenaMatchLinks.OwnedGuns().Contains(Globalindexvalue) && Globalcontainer.mee is { } c && c.OwnArmouryGun(Globalindexvalue) is { } gun)
        {
            // Any kind other than sniper or assault is treated as a pistol.
            var type = WeaponSelection.getTypeOfThisGun(Globalindexvalue) switch
            {
                WeaponStoreTable.KindSniper => CollectableItemType.Sniper,
                WeaponStoreTable.KindAssault => CollectableItemType.Assault,
                _ => CollectableItemType.Pistol,
            };
            // Must come before the selection below, which holds whatever gun is current for the
            // class; in the other order the previous gun would be taken in hand.
            c.SetCurrentGun(type, gun);
            c.Kit?.SetWeaponModelVisible(gun.myIndexInPlayerWeapons, true);
            switch (type)
            {
                case CollectableItemType.Sniper: SelectSnipernow(); break;
                case CollectableItemType.Assault: SelectAssaultnow(); break;
                default: SelectPistolnow(); break;
            }
            CheckAllGunsStatus();
        }
        CloseGunscontainer();
    }

    public void CloseGunscontainer() => Gunscontainer?.SetActive(false);

    /// <summary>The kit's weapon ran dry: the first bagged ammunition for its model goes in.</summary>
    public void CheckForTheMagazineAvailable(int indexvalue)
    {
        // The bag is redrawn only if a magazine went in, and RefreshBag does nothing while it is
        // closed.
        if (Globalcontainer.mee is { } c && c.LoadMagazineFromBag(indexvalue)) RefreshBag();
    }
}
