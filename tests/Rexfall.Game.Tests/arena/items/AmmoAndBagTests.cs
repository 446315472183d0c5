/*
 * Checks how ammunition and health kits move between the ground, the guns and the bag. Each test
 * builds items under a container, lets Start run one frame, then calls Pick, whose tap flag tells
 * a deliberate take from walking over the item. Results are read from the container's Playerbag,
 * the numbers kept by the fake kit, and the log. The bag list has 13 entries: pick-ups fill it
 * from index 3, since 0 to 2 belong to guns.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

public sealed class AmmoAndBagTests : ItemTestBase
{
    [Fact]
    public void AmmunitionForTheCurrentModelAddsAFullClipEvenPastTheMaximum()
    {
        var c = NewContainer();
        var gun = Gun<Snipergunpickup>(c, 6);
        var ammo = Ammo<SniperAmmopickup>(c, 6);
        Start();
        Pick(gun, tap: false);
        int slot = gun.myIndexInPlayerWeapons;
        // A slot that was never set reads as the full 90 in the fake kit, so the count is lowered
        // first. One clip is then added whole: 80 + 30 = 110, with no cut at 90.
        Kit.SetAmmo(slot, 80);

        Assert.True(Pick(ammo, tap: false));
        Assert.Equal(110, Kit.Ammo(slot));
        Assert.True(WasLogged("Pistol added little ammo !"));
        Assert.DoesNotContain(ammo, c.Playerbag);
    }

    [Fact]
    public void AmmunitionThatCannotGoInIsBaggedOnlyOnATap()
    {
        var c = NewContainer();
        var gun = Gun<Assaultgunpickup>(c, 8);
        var otherModel = Ammo<AssaultAmmopickup>(c, 12);
        var sameModel = Ammo<AssaultAmmopickup>(c, 8);
        Start();
        Pick(gun, tap: false);

        // The held rifle is another model, so these rounds cannot be loaded. The refused walk
        // leaves the item takeable, and the tap that follows can use the same object.
        Assert.False(Pick(otherModel, tap: false));
        Assert.True(Pick(otherModel, tap: true));
        Assert.Same(otherModel, c.Playerbag[3]);

        // The gun is full, so its own rounds go to the bag too: the next free slot.
        Assert.True(Pick(sameModel, tap: true));
        Assert.Same(sameModel, c.Playerbag[4]);
        Assert.Equal(2, Logged.Count(l => l.Text == "Added to bag"));
    }

    [Fact]
    public void TheEleventhBagItemIsRefusedAndStaysOnTheGround()
    {
        var c = NewContainer();
        var kits = Enumerable.Range(0, 11).Select(i => Bare<Healthkitpickup>(c, "Kit" + i)).ToList();
        var ammo = Ammo<PistolAmmopickup>(c, 2);
        Start();
        // Ten kits fill indices 3 to 12, after which FreeBagSlot answers -1.
        for (int i = 0; i < 10; i++) Assert.True(Pick(kits[i], tap: true));
        Assert.Equal(-1, c.FreeBagSlot());
        Assert.All(Enumerable.Range(0, 3), s => Assert.Null(c.Playerbag[s]));   // gun slots are never filled by pick-ups

        Assert.False(Pick(kits[10], tap: true));
        Assert.True(kits[10].gameObject.activeSelf);
        // No pistol is held, so the ammunition has nowhere to go but the full bag and is refused
        // as well.
        Assert.False(Pick(ammo, tap: true));
        Assert.True(WasLogged("Bag is full..."));
        Assert.Equal(13, c.Playerbag.Count);
    }

    [Fact]
    public void AHealthKitIsTakenOnlyByATapAndUsedOnlyWhileHurtNeverPastTheMaximum()
    {
        var c = NewContainer();
        var kit = Bare<Healthkitpickup>(c, "Kit");
        Start();
        Assert.False(Pick(kit, tap: false));
        Assert.True(Pick(kit, tap: true));

        Assert.False(c.UseBagItem(kit));                // full health: stays in the bag
        Assert.Same(kit, c.Playerbag[3]);

        Kit.HitPoints = 60;                             // 60 + 75 would be 135
        Assert.True(c.UseBagItem(kit));
        // The fake kit's Heal adds without a limit, so the stop at 100 has to come from the code
        // that uses the item.
        Assert.Equal(100, Kit.HitPoints);
        Assert.Null(c.Playerbag[3]);
    }

    [Fact]
    public void BaggedAmmunitionLoadsWhenTheGunRunsDryAndStaysWhileItCannot()
    {
        var c = NewContainer();
        var ammo = Ammo<PistolAmmopickup>(c, 4);
        var gun = Gun<Pistolpickup>(c, 4);
        Start();
        Assert.True(Pick(ammo, tap: true));             // no pistol yet: into the bag
        Assert.False(c.LoadMagazineFromBag(ammo.AmmoLevel));
        Assert.Same(ammo, c.Playerbag[3]);              // nothing to load it into: kept, not thrown away

        Pick(gun, tap: false);
        // Emptying the slot is needed because a fresh one reads 90; the bagged clip then gives 0 +
        // 30 = 30 and its bag entry is cleared.
        Kit.SetAmmo(gun.myIndexInPlayerWeapons, 0);
        Assert.True(c.LoadMagazineFromBag(ammo.AmmoLevel));
        Assert.True(WasLogged("Magazine found..."));
        Assert.Equal(30, Kit.Ammo(gun.myIndexInPlayerWeapons));
        Assert.Null(c.Playerbag[3]);
    }
}
