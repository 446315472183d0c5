using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

/// <summary>Several clients in one room over a real server on loopback, each with its own copy of the map.</summary>
public sealed class ContestedPickupTests : ItemTestBase
{
    readonly RoomPeers room = new();

    // The same three items on every client: a sniper rifle, a pistol, a health kit.
    RoomPeers.Peer Client(string name, bool first = false)
    {
        var kit = new FakeKit();
        var c = NewContainer(name, detached: !first, kit: kit);
        Gun<Snipergunpickup>(c, 6);
        Gun<Pistolpickup>(c, 3);
        Bare<Healthkitpickup>(c, "Kit");
        Start();
        return room.Add(name, c, kit);
    }

    static BaseItemRude Item(RoomPeers.Peer p, int index) => p.Container.Items[index];

    bool Settled() => room.Peers.All(p => !p.Container.Items.Any(p.Container.IsPending));

    [Fact]
    public void TwoPlayersTakingTheSameRifleAtOnceEndWithOneHolderOnEveryClient()
    {
        var master = Client("Master", first: true);
        var b = Client("B");
        var c = Client("C");
        room.CreateRoom(master);
        room.Join(b);
        room.Join(c);

        // Both walk over the rifle in the same frame, before either hears of the other.
        Assert.True(Pick(Item(b, 0), tap: false));
        Assert.True(Pick(Item(c, 0), tap: false));
        Assert.True(b.Container.IsPending(Item(b, 0)));
        room.Until(Settled, "the master's word reached both");
        room.For(150);

        var holders = new[] { b, c }.Where(p => p.Container.CurrentGun(CollectableItemType.Sniper) is not null).ToList();
        var winner = Assert.Single(holders);
        var loser = winner == b ? c : b;
        int winnerActor = winner.Client.LocalPlayer.ActorNumber;
        Assert.All(room.Peers, p => Assert.Equal(winnerActor, p.Container.Ledger.HolderOf(0)));
        Assert.All(room.Peers, p => Assert.False(Item(p, 0).gameObject.activeSelf));
        // The loser's take is given back: no rifle, and the hands it had before.
        Assert.Equal(WeaponIndexTable.EmptyHandSlot, loser.Kit.HeldSlot);
        Assert.Equal(Item(winner, 0).myIndexInPlayerWeapons, winner.Kit.HeldSlot);
    }

    [Fact]
    public void WhenTheMasterRacesAPlayerForAKitTheLoserGetsItsBagSlotBack()
    {
        var master = Client("Master", first: true);
        var b = Client("B");
        room.CreateRoom(master);
        room.Join(b);

        Assert.True(Pick(Item(b, 2), tap: true));
        Assert.True(Pick(Item(master, 2), tap: true));
        Assert.Same(Item(b, 2), b.Container.Playerbag[3]);
        room.Until(Settled, "B heard the master");
        room.For(150);

        // The master decided its own claim first; B's came second and lost.
        Assert.Same(Item(master, 2), master.Container.Playerbag[3]);
        Assert.Null(b.Container.Playerbag[3]);
        Assert.Equal(1, b.Container.Ledger.HolderOf(2));
    }

    [Fact]
    public void APlayerWhoJoinsLaterSeesTakenItemsGoneAndDroppedOnesWhereTheyLie()
    {
        var master = Client("Master", first: true);
        var b = Client("B");
        room.CreateRoom(master);
        room.Join(b);

        Pick(Item(b, 0), tap: false);               // B takes the rifle
        Pick(Item(master, 2), tap: true);           // the master bags the kit ...
        room.Until(Settled, "B's rifle confirmed");
        master.Kit.DropPosition = new Vector3(9, 0, 9);
        Assert.True(master.Container.DropCarried(Item(master, 2)));   // ... and drops it elsewhere
        room.Until(() => Item(b, 2).gameObject.activeSelf && Item(b, 2).transform.position == new Vector3(9, 0, 9), "B saw the drop");

        var late = Client("Late");
        room.Join(late);
        room.Until(() => !Item(late, 0).gameObject.activeSelf && Item(late, 2).transform.position == new Vector3(9, 0, 9), "the ledger reached the newcomer");

        Assert.True(Item(late, 1).gameObject.activeSelf);                  // never touched
        Assert.True(Item(late, 2).gameObject.activeSelf);
        Assert.Equal(b.Client.LocalPlayer.ActorNumber, late.Container.Ledger.HolderOf(0));
        // The newcomer cannot take what is gone: its claim loses to B.
        Assert.True(Pick(Item(late, 0), tap: true));
        room.Until(Settled, "the newcomer's claim answered");
        Assert.Null(late.Container.CurrentGun(CollectableItemType.Sniper));
    }

    [Fact]
    public void ADropFromSomeoneWhoDoesNotHoldTheItemIsIgnored()
    {
        var master = Client("Master", first: true);
        var b = Client("B");
        room.CreateRoom(master);
        room.Join(b);
        b.Channel.SendDrop(1, new Vector3(50, 0, 50));
        room.For(200);
        Assert.NotEqual(new Vector3(50, 0, 50), Item(master, 1).transform.position);
        Assert.Contains(Logged, l => l.Text.Contains("who does not hold it", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        room.Dispose();
        base.Dispose();
    }
}
