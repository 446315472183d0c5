/*
 * Checks that the numbering schemes for a gun agree: gun number, kit slot, store weapon and
 * armoury index, together with the made items and the tables used by the menu and the kit. The
 * theory runs once per gun and converts there and back, so a change to one table that is not
 * matched in the others fails for the gun concerned. The last test shows armoury indices at work
 * in a container.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Arena.Items;

public sealed class WeaponIndexTableTests : ItemTestBase
{
    public static TheoryData<int> Guns => new(Enumerable.Range(0, WeaponIndexTable.GunCount));

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunRoundTripsThroughKitSlotStoreArmouryAndItsWorldItem(int gun)
    {
        int slot = WeaponIndexTable.KitSlotOfGun(gun);
        // The empty hand has a slot of its own, so a gun mapped to it could not be told from
        // holding nothing.
        Assert.NotEqual(WeaponIndexTable.EmptyHandSlot, slot);
        Assert.Equal(gun, WeaponIndexTable.GunOfKitSlot(slot));

        int store = WeaponIndexTable.StoreWeaponOfGun(gun);
        if (gun < 2) Assert.Equal(-1, store);      // the two starting pistols are not sold
        else Assert.Equal(gun, WeaponIndexTable.GunOfStoreWeapon(store));

        // An armoury index packs actor and gun into one number; both must come back unchanged, or
        // two players' guns could be confused.
        foreach (int actor in new[] { 0, 1, 7, 120 })
        {
            int index = WeaponIndexTable.ArmouryIndex(actor, gun);
            Assert.True(WeaponIndexTable.IsArmouryIndex(index));
            Assert.Equal((actor, gun), WeaponIndexTable.FromArmouryIndex(index));
        }

        var item = ItemFactory.Gun(gun);
        Assert.Equal(slot, item.myIndexInPlayerWeapons);
        Assert.Equal(WeaponIndexTable.ClassOfGun(gun), item.myType);
        Assert.Equal(WeaponIndexTable.KindOfClass(item.myType), WeaponSelection.getTypeOfThisGun(gun));
        Assert.Equal(WeaponIndexTable.ClassOfGun(gun), WeaponIndexTable.ClassOfKitSlot(slot));
        // The two class enums are separate types compared through their integer values, so
        // reordering the members of one breaks this match.
        Assert.Equal((int)WeaponIndexTable.ClassOfGun(gun), (int)KitWeaponOrder.ClassOfSlot(slot));
        // Ammo is made from a kit slot, not from a gun number as the gun is.
        var ammo = ItemFactory.Ammo(slot);
        Assert.Equal(slot, ammo.AmmoLevel);
        Assert.Equal(item.myType, ((AmmoPickup)ammo).GunClass);
    }

    [Fact]
    public void SlotZeroIsTheEmptyHandAndNothingOutsideTheKitIsAGun()
    {
        Assert.Equal(-1, WeaponIndexTable.GunOfKitSlot(WeaponIndexTable.EmptyHandSlot));
        Assert.Null(WeaponIndexTable.ClassOfKitSlot(WeaponIndexTable.EmptyHandSlot));
        Assert.Equal(-1, WeaponIndexTable.GunOfKitSlot(WeaponIndexTable.GunCount + 1));
        // Gun numbers just outside the range, -1 and GunCount, give the empty hand instead of an
        // exception.
        Assert.Equal(WeaponIndexTable.EmptyHandSlot, WeaponIndexTable.KitSlotOfGun(-1));
        Assert.Equal(WeaponIndexTable.EmptyHandSlot, WeaponIndexTable.KitSlotOfGun(WeaponIndexTable.GunCount));
        Assert.False(WeaponIndexTable.IsArmouryIndex(999));
    }

    [Fact]
    public void TheMenuGunsComeFromTheOwnArmouryAndLeaveTheMapAlone()
    {
        var c = NewContainer();
        var onMap = Gun<Pistolpickup>(c, 2);
        Start();
        // Guns 2 and 3 compete as pistols and 5 and 6 as snipers. The best of each class wins
        // whatever the order: 5 comes last in the list, yet 6 is held.
        c.TakeOwnedGuns(new[] { 2, 3, 6, 9, 5 });

        Assert.True(onMap.gameObject.activeSelf);
        // The map's pistol is the same model as owned gun 2, but taking owned guns must leave no
        // ledger entry for it.
        Assert.False(c.Ledger.TryGet(onMap.myIndexInGlobal, out _));
        var pistol = c.CurrentGun(CollectableItemType.Pistol)!;
        Assert.Equal(WeaponIndexTable.ArmouryIndex(0, 3), pistol.myIndexInGlobal);     // the best pistol owned
        Assert.Equal(WeaponIndexTable.KitSlotOfGun(6), c.CurrentGun(CollectableItemType.Sniper)!.myIndexInPlayerWeapons);
        Assert.Equal(WeaponIndexTable.KitSlotOfGun(9), c.CurrentGun(CollectableItemType.Assault)!.myIndexInPlayerWeapons);
        // ItemAt must resolve armoury indices too, although these guns are kept out of the
        // numbered map items.
        Assert.Same(pistol, c.ItemAt(pistol.myIndexInGlobal));
        Assert.DoesNotContain(pistol, c.Items);
    }
}
