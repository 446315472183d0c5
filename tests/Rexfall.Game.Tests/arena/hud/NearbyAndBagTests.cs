/*
 * Covers the HUD's lists of items: those nearby, the bag, the gun buttons, the gun chooser and the
 * kill feed. Items are made inside the NewHud callback, reported with ItemNear and ItemGone or
 * picked directly, and the entries are then compared by position. Guns are taken without a tap
 * while health kits wait for one, which is why kits serve wherever an item has to stay listed.
 * Some steps need frames to pass, such as automatic pickup and key presses; the others take effect
 * within the call.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Hud;

public sealed class NearbyAndBagTests : ArenaHudTestBase
{
    // Health kits wait for a tap, so they stay listed.
    List<Healthkitpickup> Kits(int n) => Enumerable.Range(0, n).Select(i => Item<Healthkitpickup>(Container, "Kit" + i)).ToList();

    /// <summary>
    /// Keeps one result per entry, null for an empty one, so the tests can see which position an
    /// item holds and not just that it is shown.
    /// </summary>
    static IEnumerable<string?> Shown(UIcontrol hud) => hud.AllUIitemsList.Select(e => e.Shown ? e.Myitem!.Gunname : null);

    [Fact]
    public void FiveEntriesShowWhileMoreAreListedAndANewItemNeverCoversOneStillShown()
    {
        List<Healthkitpickup> kits = null!;
        var hud = NewHud(c => kits = Enumerable.Range(0, 7).Select(i => Item<Healthkitpickup>(c, "Kit" + i)).ToList());
        for (int i = 0; i < 3; i++) hud.ItemNear(kits[i]);
        // Kit1 leaves entry 1 free while Kit0 and Kit2 stay in 0 and 2, so Kit3 goes into the gap
        // and nothing moves.
        hud.ItemGone(kits[1]);
        hud.ItemNear(kits[3]);                              // three were listed, one left: the gap is filled
        Assert.Equal(new[] { "Kit0", "Kit3", "Kit2", null, null }, Shown(hud));

        // Kit0, Kit2 and Kit3 are still listed, and Kit4 to Kit6 make six. Five entries exist, so
        // Kit6, the last to come, has none yet.
        for (int i = 4; i < 7; i++) hud.ItemNear(kits[i]);
        Assert.Equal(6, hud.Allcollectableobjects.Count);   // the sixth is listed without an entry
        Assert.DoesNotContain("Kit6", Shown(hud));
        hud.ItemGone(kits[0]);
        Assert.Contains("Kit6", Shown(hud));                 // and takes the entry that came free

        // Kit0 and Kit1 are already gone, so this also shows that reporting an item gone twice
        // does no harm.
        foreach (var k in kits) hud.ItemGone(k);
        Assert.False(hud.Checkitemscrollview!.activeSelf);
    }

    [Fact]
    public void WalkingOverAGunTakesItATenthOfASecondLaterAndFTakesTheHighlightedKit()
    {
        Pistolpickup gun = null!;
        List<Healthkitpickup> kits = null!;
        var hud = NewHud(c =>
        {
            gun = Item<Pistolpickup>(c, "Pistol", gun: 3);
            kits = Enumerable.Range(0, 2).Select(i => Item<Healthkitpickup>(c, "Kit" + i)).ToList();
        });
        hud.ItemNear(gun);
        hud.ItemNear(kits[0]);
        hud.ItemNear(kits[1]);
        // 0.2 s is four frames, enough for the pickup delay of a tenth of a second to run out.
        Seconds(0.2f);
        Assert.Same(gun, Container.CurrentGun(CollectableItemType.Pistol));
        // The gun's entry becomes empty and the kits keep theirs; entries do not move up.
        Assert.Equal(new[] { null, "Kit0", "Kit1", null, null }, Shown(hud));
        Assert.True(hud.Pistolbutton!.GetComponentInChildren<Rexfall.Game.Ui.PageButton>(true)!.interactable);

        Host.TapKey(KeyCode.DownArrow);
        Host.Step();
        // The highlight is an index into the entries, gaps included: entry 2 holds Kit1, the
        // second kit, and that is the one F takes.
        Assert.Equal(2, hud.HighlightedEntry);
        Host.TapKey(KeyCode.F);
        Host.Step();
        Assert.Same(kits[1], Container.Playerbag[3]);
        Assert.Equal(new[] { null, "Kit0", null, null, null }, Shown(hud));
    }

    [Fact]
    public void TabOpensTheBagWithTheGunsFirstAndADropThatEmptiesItClosesIt()
    {
        Snipergunpickup rifle = null!;
        Healthkitpickup kit = null!;
        var hud = NewHud(c =>
        {
            rifle = Item<Snipergunpickup>(c, "Rifle", gun: 6);
            kit = Item<Healthkitpickup>(c, "Kit");
        });
        // The tap argument follows the kind of item: the gun is taken without one, the kit needs
        // it.
        Rexfall.Game.Tests.Arena.Items.ItemTestBaseAccess.Pick(rifle, tap: false);
        Rexfall.Game.Tests.Arena.Items.ItemTestBaseAccess.Pick(kit, tap: true);
        Host.TapKey(KeyCode.Tab);
        Host.Step();
        Assert.True(hud.BagShown);
        var entries = hud.AllBagItessList.Where(e => e.HoldsItem).Select(e => e.MyItem!.Gunname).ToArray();
        Assert.Equal(new[] { "Rifle", "Kit" }, entries);

        var kitEntry = hud.AllBagItessList[1];
        kitEntry.CheckItemstatsNow();
        Assert.True(kitEntry.UseBtn!.gameObject.activeSelf);
        Assert.Equal(CheckItemInBag.OpenSize.Y, kitEntry.GetComponent<RectTransform>()!.sizeDelta.Y);
        hud.AllBagItessList[0].CheckItemstatsNow();          // opening one closes the others
        Assert.False(kitEntry.IsClickedOnMyitem);

        kitEntry.UseButtonFunc();                            // full health: the kit stays
        Assert.True(kitEntry.HoldsItem);
        // Two items are in the bag, so it is the second drop that empties and closes it. Both
        // objects then have to be active in the scene again.
        kitEntry.DropButtonFunc();
        hud.AllBagItessList[0].DropButtonFunc();
        Assert.False(hud.BagShown);
        Assert.Null(Container.CurrentGun(CollectableItemType.Sniper));
        Assert.True(rifle.gameObject.activeSelf && kit.gameObject.activeSelf);
    }

    [Fact]
    public void ASniperAfterAPistolLightsBothButtonsWithTheirGunsPictures()
    {
        Pistolpickup pistol = null!;
        Snipergunpickup sniper = null!;
        var hud = NewHud(c =>
        {
            pistol = Item<Pistolpickup>(c, "Pistol", gun: 1);
            sniper = Item<Snipergunpickup>(c, "Sniper", gun: 5);
        });
        // The picture is set before the pickup, so that the button has it to show when the gun is
        // taken.
        pistol.PickupImageIcon = Rexfall.Engine.Rendering.Sprite.Create(new Rexfall.Engine.Rendering.Texture2D(4, 4));
        Rexfall.Game.Tests.Arena.Items.ItemTestBaseAccess.Pick(pistol, tap: false);
        Rexfall.Game.Tests.Arena.Items.ItemTestBaseAccess.Pick(sniper, tap: false);
        Assert.True(hud.Pistolbutton!.GetComponentInChildren<Rexfall.Game.Ui.PageButton>(true)!.interactable);
        Assert.True(hud.Sniperbtn!.GetComponentInChildren<Rexfall.Game.Ui.PageButton>(true)!.interactable);
        Assert.False(hud.Assaultbtn!.GetComponentInChildren<Rexfall.Game.Ui.PageButton>(true)!.interactable);
        Assert.Same(pistol.PickupImageIcon, hud.Selectedpistolimage!.sprite);
        Assert.Equal(1f, hud.Selectedpistolimage.color.a);
        // An alpha of 0.5 marks a gun type that is not held, against 1 for the pistol just taken.
        Assert.Equal(0.5f, hud.Selectedassaultimage!.color.a);
    }

    [Fact]
    public void TheChooserLightsOwnedGunsOnlyAndEquipsOnlyOnceShootingIsAllowed()
    {
        ArenaMatchLinks.OwnedGuns = () => new[] { 2, 9 };
        var hud = NewHud();
        // The chooser goes by the number in an image's name. A name without digits gives -1, which
        // must neither fail nor light up as an owned gun.
        hud.Allguns[4].name = "NoNumber";
        hud.CheckAllgunsinbag(true);
        Assert.True(hud.Gunscontainer!.activeSelf);
        Assert.Equal(new[] { 2, 9 }, hud.Allguns.Select((img, i) => (img, i)).Where(p => p.img.color.a == 1f).Select(p => p.i));
        Assert.Equal(-1, UIcontrol.NumberInName("NoNumber"));

        bool shooting = false;
        ArenaMatchLinks.ShootingActivated = () => shooting;
        // Gun 9 is owned, so shooting not being allowed yet is the only thing that stops it; the
        // player gets a message and no gun.
        hud.UseGunnow(9);
        Assert.Contains(Logged, l => l.Text.Contains(UIcontrol.WaitForShooting, StringComparison.Ordinal));
        Assert.Null(Container.CurrentGun(CollectableItemType.Assault));

        shooting = true;
        hud.UseGunnow(4);                                   // not owned
        Assert.Null(Container.CurrentGun(CollectableItemType.Pistol));
        hud.UseGunnow(9);
        // The equipped gun is identified by its armoury index in the container and by its kit slot
        // in the player's hand; the two numberings are separate.
        Assert.Equal(WeaponIndexTable.ArmouryIndex(0, 9), Container.CurrentGun(CollectableItemType.Assault)!.myIndexInGlobal);
        Assert.Equal(WeaponIndexTable.KitSlotOfGun(9), Kit.HeldSlot);
        Assert.False(hud.Gunscontainer.activeSelf);
    }

    [Fact]
    public void TheKillFeedKeepsTheTenNewestLines()
    {
        NewHud();
        for (int i = 0; i < 12; i++) KillFeed.Show("K" + i, "V" + i);
        Assert.Equal(10, KillFeed.Obj!.Count);
        Assert.Equal("K11  \u2192  V11", KillFeed.Obj.Line(0));
        Assert.Equal("K2  \u2192  V2", KillFeed.Obj.Line(9));
        Assert.Equal("K11  \u2192  V11", KillFeed.Obj.lines[0].text);
    }
}
