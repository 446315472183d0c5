/*
 * Checks the links between the match and the arena HUD: start weapons taken from the profile, the
 * static hooks that managers call, and the sensitivity and kill text controls. The tests set up
 * profile values or ArenaMatchLinks delegates, call a hook or HUD method, and read the result from
 * the HUD, the container or the fake kit. The hooks take no HUD argument, so they depend on
 * whether one currently exists.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Arena.Hud;

public sealed class MatchWiringTests : ArenaHudTestBase
{
    [Fact]
    public void AtShootingTheMenuGunsComeFromTheProfileAndTheChosenOneIsInHand()
    {
        // The same gun as the chosen one also lies on the map; it must stay there, as start
        // weapons are not taken from map pickups.
        Assaultgunpickup onMap = null!;
        var hud = NewHud(c => onMap = Item<Assaultgunpickup>(c, "OnMap", gun: 8));
        PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[5], 1);    // store weapon 5 is gun 8
        PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[13], 1);   // store weapon 13 is gun 15
        // The choice is stored as a store weapon number, so 5 here means gun 8, not gun 5.
        StoreManager.mi_CurrentGun = 5;

        Assert.True(MatchHooks.GlobalItemsExist());
        MatchHooks.EquipStartWeapons(Array.Empty<int>(), MatchHooks.ChosenWeaponGlobalIndex());

        // Both owned guns were offered (the better one, 15, became current), then the chosen one took its place.
        Assert.Contains(WeaponIndexTable.KitSlotOfGun(15), Kit.Switches);
        var assault = Container.CurrentGun(CollectableItemType.Assault)!;
        Assert.Equal(WeaponIndexTable.ArmouryIndex(0, 8), assault.myIndexInGlobal);
        Assert.Equal(WeaponIndexTable.KitSlotOfGun(8), Kit.HeldSlot);
        Assert.Equal(assault.myIndexInGlobal, Kit.HeldItem);
        Assert.True(onMap.gameObject.activeSelf);                                      // nothing left the map
        Assert.True(hud.Assaultbtn!.GetComponentInChildren<Rexfall.Game.Ui.PageButton>(true)!.interactable);
    }

    [Fact]
    public void TheManagersHooksReachTheHudAndGoAwayWithIt()
    {
        var hud = NewHud();
        MatchHooks.ShowGunBar(true);
        Assert.True(hud.AllGuns_ui!.activeSelf && hud.Bag_btn!.activeSelf);
        MatchHooks.ShowLC(0f);
        Seconds(0.2f);
        Assert.True(hud.lcRoot!.activeSelf);
        Assert.True(KitHooks.HudExists());

        // Immediate destruction lets the next line see the HUD gone without a frame in between.
        EngineObject.DestroyImmediate(hud.gameObject);
        Assert.False(KitHooks.HudExists());
        MatchHooks.ShowLC(0f);                                              // back to doing nothing
    }

    [Fact]
    public void TheKillTextBouncesInAndGoesASecondLaterAndSensitivityStepsByOne()
    {
        // A local variable stands behind both delegates. Two steps up and one down take it from 23
        // to 24.
        float sensitivity = 23f;
        ArenaMatchLinks.LookSensitivity = () => sensitivity;
        ArenaMatchLinks.SetLookSensitivity = v => sensitivity = v;
        var hud = NewHud();
        // The ammo text doubles as the sensitivity label here, so that the written number can be
        // read back.
        hud.Cameravalue = hud.Availableammotext;
        hud.Increasenow();
        hud.Increasenow();
        hud.Decreasenow();
        Assert.Equal(24f, sensitivity);
        Assert.Equal("24", hud.Cameravalue!.text);

        hud.ShowTextEffect();
        // At 0.6 s the text has reached full size; at 1.2 s it has shrunk to nothing.
        Seconds(0.6f);
        Assert.Equal(Vector3.One, hud.KillEffect!.transform.localScale);
        Seconds(0.6f);
        Assert.Equal(Vector3.Zero, hud.KillEffect.transform.localScale);
    }
}
