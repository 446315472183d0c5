/*
 * Checks which gun of a class is kept, when a take changes the gun in hand, and how wrongly
 * numbered items are reported. Walking and tapping follow different rules, so the same item is
 * often tried both ways. A gun that loses its place to a tapped one carries wantedlyDroppedThis,
 * which keeps walking from taking it back until a tap clears it. The reports come through the log,
 * part at the first frame and part three seconds later.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

public sealed class GunRuleTests : ItemTestBase
{
    [Fact]
    public void ABetterPistolReplacesByWalkingAWorseOneOnlyByATapWhichSetsTheOldOneAside()
    {
        // Guns 1, 3 and 0 are all pistols, and the test treats a higher number as the better gun.
        // They are taken in the order middle, best, worst, so both an upgrade and a downgrade
        // occur.
        var c = NewContainer();
        var low = Gun<Pistolpickup>(c, 1);
        var high = Gun<Pistolpickup>(c, 3);
        var worse = Gun<Pistolpickup>(c, 0);
        Start();

        Assert.True(Pick(low, tap: false));
        Assert.Same(low, c.CurrentGun(CollectableItemType.Pistol));
        Assert.True(WasLogged("Pistol added to bag "));
        Assert.False(low.gameObject.activeSelf);

        Assert.True(Pick(high, tap: false));
        Assert.Same(high, c.CurrentGun(CollectableItemType.Pistol));
        Assert.Equal(high.myIndexInPlayerWeapons, Kit.HeldSlot);

        Assert.False(Pick(worse, tap: false));
        Assert.Same(high, c.CurrentGun(CollectableItemType.Pistol));
        // The refused pistol must stay active on the ground, as the tap below takes this same
        // object.
        Assert.True(worse.gameObject.activeSelf);

        Assert.True(Pick(worse, tap: true));
        Assert.Same(worse, c.CurrentGun(CollectableItemType.Pistol));
        Assert.True(high.wantedlyDroppedThis);

        // Set aside: walking over the better one (dropped back on the ground) does not take it back.
        high.ApplyRemoteDrop(new Vector3(1, 0, 1));
        Assert.False(Pick(high, tap: false));
        Assert.Same(worse, c.CurrentGun(CollectableItemType.Pistol));
        // A tap overrides the mark and clears it, so the gun counts as an ordinary one again.
        Assert.True(Pick(high, tap: true));
        Assert.False(high.wantedlyDroppedThis);
        Assert.Same(high, c.CurrentGun(CollectableItemType.Pistol));
    }

    [Fact]
    public void ASecondCopyOfTheCurrentModelTopsItsRoundsUpAndGoesButStaysWhenFull()
    {
        var c = NewContainer();
        var first = Gun<Assaultgunpickup>(c, 9);
        var copy = Gun<Assaultgunpickup>(c, 9);
        Start();
        Assert.True(Pick(first, tap: false));
        int slot = first.myIndexInPlayerWeapons;

        // No rounds were set for this slot, so the fake kit reports its maximum of 90 and the copy
        // has nothing to add.
        Assert.False(Pick(copy, tap: true));          // full: stays on the ground
        Assert.True(copy.gameObject.activeSelf);

        Kit.SetAmmo(slot, 70);                          // 70 + 30 would pass the maximum of 90
        Assert.True(Pick(copy, tap: false));
        // A gun copy stops at the maximum: 70 + 30 = 100 becomes 90. Loose ammunition differs,
        // adding its whole clip even past 90.
        Assert.Equal(90, Kit.Ammo(slot));
        Assert.False(copy.gameObject.activeSelf);
        Assert.Same(first, c.CurrentGun(CollectableItemType.Assault));
    }

    [Fact]
    public void TakingAGunSwitchesToItOnlyFromEmptyHandsOrAGunOfItsClass()
    {
        var c = NewContainer();
        var sniper = Gun<Snipergunpickup>(c, 5);
        var pistol = Gun<Pistolpickup>(c, 2);
        var betterSniper = Gun<Snipergunpickup>(c, 6);
        Start();

        Pick(sniper, tap: false);
        Assert.Equal(sniper.myIndexInPlayerWeapons, Kit.HeldSlot);
        Pick(pistol, tap: false);                       // a sniper is in hand: the pistol waits in its class
        Assert.Equal(sniper.myIndexInPlayerWeapons, Kit.HeldSlot);
        Assert.Same(pistol, c.CurrentGun(CollectableItemType.Pistol));
        Pick(betterSniper, tap: false);                 // same class in hand: switch
        Assert.Equal(betterSniper.myIndexInPlayerWeapons, Kit.HeldSlot);
    }

    [Fact]
    public void AGunWithoutAKitSlotIsReportedAtStartAndANumberThatDisagreesThreeSecondsLater()
    {
        var c = NewContainer();
        // Bare leaves myIndexInPlayerWeapons unset, unlike the Gun helper, and that is what
        // triggers the report at start.
        var unset = Bare<Pistolpickup>(c, "Unset");
        var other = Bare<PistolAmmopickup>(c, "Other");
        Start();
        Assert.Contains("forgot setting myIndexInPlayerWeapons..??", Errors);

        // The numbers are spoiled only after Start, because Start assigns them: the names in the
        // messages show that Unset got 0 and Other got 1.
        other.myIndexInGlobal = 7;
        unset.myIndexInGlobal = 1;                      // item 1 is "Other"
        // The delay is three seconds, so 3.1 s takes the host just past the second check. Number 7
        // matches no item here, while number 1 leads to a different item, and each case has its
        // own message.
        Host.RunSeconds(3.1f);
        Assert.Contains(Errors, e => e == "Other_1Error myIndexInGlobal wrong=7");
        Assert.Contains(Errors, e => e.StartsWith("Not this==?Other_1 Unset_0 1", StringComparison.Ordinal));
    }
}
