/*
 * Runs two network clients against one room server and checks how a shared dinosaur behaves across
 * them. The constructor connects both, has host 0 create the room and host 1 join it, so host 0
 * starts as the master. Each test spawns the dinosaur on host 0, waits until host 1 has built its
 * copy, then acts on one host and checks the other. Static state such as the client is read inside
 * net.On, which picks the host it belongs to, while net.Until waits for results that have to cross
 * the network.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Ui;
using Rexfall.Net;

namespace Rexfall.Game.Tests.Arena.Dinos;

/// <summary>A master and a second player on one real room server, each on a flat walkable field.</summary>
public sealed class NetworkedDinoTests : IDisposable
{
    readonly ArenaHosts net = new(2);

    /// <summary>
    /// The waits fix the order: both clients must be ready before a room is created, and the room
    /// must exist before the second player joins. The last wait also checks the count on host 0, so
    /// a test starts only when the master knows of the other player.
    /// </summary>
    public NetworkedDinoTests()
    {
        ArenaDinoTemplates.Register();
        for (int i = 0; i < 2; i++)
        {
            // The loop variable is shared by the lambdas of a for loop, so each one captures its
            // own copy of the index.
            int k = i;
            net.On(k, () =>
            {
                PlayerPrefs.UseInMemory();
                var ground = new GameObject("Field").AddComponent<NavMeshSurface>();
                ground.collectFromScene = false;
                ground.sources.Add(NavMeshHeightfieldSource.Flat(new Vector3(-100, 0, -100), 200f, 200f));
                ground.BuildNavMesh();
                ArenaNet.Client.NickName = k == 0 ? "Warden" : "Ranger";
                ArenaNet.Client.Connect("127.0.0.1", net.Port);
            });
        }
        net.Until(() => Client(0).IsConnectedAndReady && Client(1).IsConnectedAndReady, "both connected");
        net.On(0, () => ArenaNet.Client.CreateRoom("dinos", new RoomOptions { MaxPlayers = 4 }));
        net.Until(() => Client(0).InRoom, "room created");
        net.On(1, () => ArenaNet.Client.JoinRoom("dinos"));
        net.Until(() => Client(1).InRoom && Client(0).CurrentRoom!.PlayerCount == 2, "second player in");
    }

    /// <summary>
    /// The input reference is static and would outlive this test, so it is cleared along with the
    /// hosts.
    /// </summary>
    public void Dispose()
    {
        InputControl.currentPlayerInputControlls = null;
        net.Dispose();
    }

    RoomClient Client(int i) => net.On(i, () => ArenaNet.Client);

    /// <summary>
    /// Gives null until the object exists on that host, which lets the tests use it as the
    /// condition for "copy built".
    /// </summary>
    DinoBehaviourPVP? DinoOn(int host) => net.On(host, () => GameObject.Find("Dino_Raptor")?.GetComponent<DinoBehaviourPVP>());

    [Fact]
    public void TheMasterWalksTheDinosaurTheCopyFollowsAndTheKillIsCreditedToTheShootersClientAlone()
    {
        net.On(0, () => ArenaNet.InstantiateRoomObject("Dino_Raptor", new Vector3(5, 0, 5), Quaternion.Identity));
        net.Until(() => DinoOn(1) is not null, "copy built");
        var master = DinoOn(0)!;
        var copy = DinoOn(1)!;
        // Navigation runs on the master only; the copy's agent is off, so its movement has to come
        // from the network.
        net.On(1, () => Assert.False(copy.myAgent!.enabled));
        net.Frames(60);
        net.Until(() => Vector3.Distance(master.transform.position, new Vector3(5, 0, 5)) > 2f, "the master's dinosaur walks");
        net.Until(() => Vector3.Distance(copy.transform.position, master.transform.position) < 1.5f, "the copy keeps up", 10);

        // The second player's own character on its client, and its copy on the master's.
        int ranger = Client(1).LocalPlayer.ActorNumber;
        var mine = net.On(1, () => KitPlayerDouble.At(new Vector3(0, 0, 40), ranger, local: true, name: "Ranger"));
        var rangerOnMaster = net.On(0, () => KitPlayerDouble.At(new Vector3(0, 0, 40), ranger, name: "Ranger"));
        var toast = net.On(0, ToastFactory.Create);

        // Damage of 600 would use up the full health of 600, yet applied on a client that is not
        // the master it does not kill.
        net.On(1, () => copy.ApplyDamage(600f, mine));
        Assert.False(copy.IsDead);
        // Six hits of 100 on the master add up to the full 600, and the attacker there is the copy
        // of the second player's character.
        for (int hit = 0; hit < 6; hit++) net.On(0, () => master.ApplyDamage(100f, rangerOnMaster));
        net.Until(() => net.On(1, () => mine.dinoKillCount) == 1, "the shooter's client credited");
        Assert.True(copy.IsDead);
        Assert.Equal(DinoBehaviourPVP.Dying, copy.animCount);
        Assert.Equal("Dino killed by Ranger", toast.msgTxt!.text);
        // The master's copy of the shooter gets no credit, only the character marked local on the
        // shooter's own client.
        Assert.Equal(0, rangerOnMaster.dinoKillCount);
        // Further frames give a repeated credit time to show up before the count is checked again.
        net.Frames(40);
        Assert.Equal(1, mine.dinoKillCount);
    }

    [Fact]
    public void AnAnnouncementFromAPlayerWhoDoesNotDriveTheDinosaursIsIgnored()
    {
        net.On(0, () => ArenaNet.InstantiateRoomObject("Dino_Raptor", Vector3.Zero, Quaternion.Identity));
        net.Until(() => DinoOn(1) is not null, "copy built");
        var master = DinoOn(0)!;
        // The call runs on the master but its CallInfo names the second player as sender, and that
        // sender is what gets it refused.
        net.On(0, () => master.dinoKilled(Client(1).LocalPlayer.ActorNumber, new CallInfo(Client(0).CurrentRoom!.GetPlayer(Client(1).LocalPlayer.ActorNumber), master.GetComponent<Rexfall.Game.Arena.NetworkView>()!.View!)));
        Assert.False(master.IsDead);
        Assert.True(net.Has(0, "---- dinoKilled from a player who does not drive the dinosaurs ignored"));
    }

    [Fact]
    public void WhenTheMasterLeavesTheOtherPlayerDrivesTheDinosaurOnWithTheHealthItHad()
    {
        net.On(0, () => ArenaNet.InstantiateRoomObject("Dino_Raptor", new Vector3(5, 0, 5), Quaternion.Identity));
        net.Until(() => DinoOn(1) is not null, "copy built");
        var shooter = net.On(0, () => KitPlayerDouble.At(new Vector3(0, 0, 60), Client(0).LocalPlayer.ActorNumber, name: "Warden"));
        net.On(0, () => DinoOn(0)!.ApplyDamage(250f, shooter));
        var copy = DinoOn(1)!;
        // The new health must reach the copy before the master leaves, since the copy is what the
        // next master carries on with.
        net.Until(() => copy.mf_HealthVal < 600f, "the copy carries the health");
        net.On(0, () => ArenaNet.Client.LeaveRoom());
        net.Until(() => Client(1).IsMasterClient, "the second player is master");
        var start = copy.transform.position;
        net.Until(() => net.On(1, () => copy.myAgent!.enabled) && Vector3.Distance(start, copy.transform.position) > 2f, "the new master walks it");
        // 600 less the 250 dealt by the old master leaves 350, so the takeover neither resets nor
        // loses health.
        Assert.Equal(350f, copy.mf_HealthVal);
        Assert.False(copy.IsDead);
    }
}
