using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Arena;

/// <summary>
/// Hands the match manager and its clock the HUD's and the bag's operations (<see cref="MatchHooks"/>).
/// Filled when the HUD wakes, put back when it goes.
/// </summary>
public static class ArenaMatchWiring
{
    public static void Attach(UIcontrol hud)
    {
        MatchHooks.GotoHome = hud.GotoHome;
        MatchHooks.ShowLC = hud.ShowLC;
        MatchHooks.ClearCurrentGuns = Globalcontainer.ClearAllCurrentGuns;
        MatchHooks.ShowGunBar = show =>
        {
            hud.AllGuns_ui?.SetActive(show);
            hud.Bag_btn?.SetActive(show);
            if (show) hud.CheckAllGunsStatus();
        };
        MatchHooks.HideSwapGunImage = () => hud.Swapgunimage?.SetActive(false);
        MatchHooks.ShowShootingHud = () =>
        {
            hud.Swapgunimage?.SetActive(true);
            hud.mg_Pointerimg?.SetActive(true);
        };
        MatchHooks.EnablePauseButton = on =>
        {
            if (on) hud.EnablePuase();
            else hud.DisablePause();
        };
        MatchHooks.ColourHealthBarGreen = () => hud.GetComponent<ArenaHudReadout>()?.ShowHealthy();
        MatchHooks.EquipStartWeapons = (owned, chosen) => EquipStartWeapons(hud, owned, chosen);
        MatchHooks.ChosenWeaponGlobalIndex = () => WeaponIndexTable.GunOfStoreWeapon(StoreManager.mi_CurrentGun);
        MatchHooks.GlobalItemsExist = () => Globalcontainer.mee is { } c && c;
    }

    public static void Detach()
    {
        MatchHooks.Reset();
    }

    /// <summary>
    /// Every gun the player owns: those the manager was told of, those the weapons page listed this session,
    /// and every store weapon the profile says is owned (the list must not depend on having opened that page).
    /// </summary>
    public static IReadOnlyList<int> OwnedGuns(IReadOnlyList<int> told)
    {
        var all = new List<int>(told);
        foreach (int gun in ArenaOwnedGunList.PlayerOwnedGuns)
            if (!all.Contains(gun)) all.Add(gun);
        for (int i = 0; i < WeaponStoreTable.Count; i++)
            if (WeaponSelection.IsOwned(i) && !all.Contains(WeaponIndexTable.GunOfStoreWeapon(i))) all.Add(WeaponIndexTable.GunOfStoreWeapon(i));
        return all;
    }

    /// <summary>Match start: the owned guns from the player's armoury, then the menu's weapon in hand.</summary>
    public static void EquipStartWeapons(UIcontrol hud, IReadOnlyList<int> told, int chosen)
    {
        if (Globalcontainer.mee is not { } c) return;
        var owned = OwnedGuns(told);
        c.TakeOwnedGuns(owned);
        hud.UseGunnow(chosen);
        hud.CheckAllGunsStatus();
    }
}
