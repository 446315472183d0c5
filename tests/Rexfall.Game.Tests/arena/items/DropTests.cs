/*
 * Checks what DropCarried does to the hands, the carried classes, the bag and the dropped item
 * itself. The tests take items first and then drop one, reading the fake kit's list of weapon
 * switches to see the order of events. Time matters only for the collider, which is followed by
 * running the host past one second.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

public sealed class DropTests : ItemTestBase
{
    /// <summary>
    /// Bare items are built without a collider, so a test that drops one and watches MyCol must
    /// attach it here, before Start.
    /// </summary>
    static T WithCollider<T>(T item) where T : BaseItemRude
    {
        var col = item.gameObject.AddComponent<SphereCollider>();
        col.isTrigger = true;
        item.MyCol = col;
        return item;
    }

    [Fact]
    public void DroppingTheGunInHandEmptiesTheHandsThenReselectsSniperPistolAssault()
    {
        var c = NewContainer();
        var sniper = WithCollider(Gun<Snipergunpickup>(c, 5));
        var pistol = Gun<Pistolpickup>(c, 1);
        var assault = Gun<Assaultgunpickup>(c, 7);
        Start();
        Pick(sniper, tap: false);
        Pick(pistol, tap: false);
        Pick(assault, tap: false);
        Assert.Equal(sniper.myIndexInPlayerWeapons, Kit.HeldSlot);
        // The pick-ups also recorded switches; clearing them leaves only those the drop causes.
        Kit.Switches.Clear();

        Assert.True(c.DropCarried(sniper));
        // The order counts: each switch replaces the slot in hand, so the assault gun, coming
        // last, is the one held at the end.
        Assert.Equal(new[] { WeaponIndexTable.EmptyHandSlot, pistol.myIndexInPlayerWeapons, assault.myIndexInPlayerWeapons }, Kit.Switches);
        Assert.Contains(sniper.myIndexInPlayerWeapons, Kit.HiddenModels);
        Assert.Null(c.CurrentGun(CollectableItemType.Sniper));
        Assert.True(sniper.wantedlyDroppedThis);
        Assert.True(sniper.gameObject.activeSelf);
        Assert.Equal(Kit.DropPosition, sniper.transform.position);
    }

    [Fact]
    public void DroppingAGunNotInHandOnlyLetsGoOfItsClass()
    {
        var c = NewContainer();
        var sniper = Gun<Snipergunpickup>(c, 6);
        var pistol = Gun<Pistolpickup>(c, 3);
        Start();
        Pick(sniper, tap: false);
        Pick(pistol, tap: false);
        Kit.Switches.Clear();

        // The pistol was taken while the sniper was in hand and never became the held gun, so
        // letting go of it must cause no switch.
        Assert.True(c.DropCarried(pistol));
        Assert.Empty(Kit.Switches);
        Assert.Equal(sniper.myIndexInPlayerWeapons, Kit.HeldSlot);
        Assert.Null(c.CurrentGun(CollectableItemType.Pistol));
    }

    [Fact]
    public void ADroppedItemKeepsItsColliderOffForOneSecondAndIsNotTakenBackByWalking()
    {
        var c = NewContainer();
        var kit = WithCollider(Bare<Healthkitpickup>(c, "Kit"));
        Start();
        Pick(kit, tap: true);
        Assert.True(c.DropCarried(kit));
        Assert.Null(c.Playerbag[3]);
        Assert.False(kit.MyCol!.enabled);

        // With frames of 0.05 s, 0.9 s is still inside the second and the further 0.2 s ends at
        // 1.1 s, clear of the boundary on both sides.
        Host.RunSeconds(0.9f);
        Assert.False(kit.MyCol.enabled);
        Host.RunSeconds(0.2f);
        Assert.True(kit.MyCol.enabled);
        Assert.False(Pick(kit, tap: false));
    }
}
