/*
 * Runs two headless game hosts against one room server and checks that objects, remote calls and
 * poses made on one host show up on the other. The networked tests start with JoinOneRoom, which
 * leaves host 0 as the room's creator and host 1 as the second player. Lookups by name and calls
 * to ArenaNet go through net.On, which picks the host they run for, and net.Until waits for
 * results that have to cross the network. The offline test makes its own single host without a
 * server.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Net;
using NetworkView = Rexfall.Game.Arena.NetworkView;

namespace Rexfall.Game.Tests.Arena.Net;

/// <summary>Two game hosts on one real room server: networked objects, remote calls and poses.</summary>
public sealed class BridgeTests : IDisposable
{
    readonly ArenaHosts net = new(2);

    public BridgeTests() => BridgeTemplates.Register();

    public void Dispose() => net.Dispose();

    RoomClient Client(int i) => net.On(i, () => ArenaNet.Client);

    void JoinOneRoom()
    {
        for (int i = 0; i < 2; i++)
        {
            // The lambda captures this copy, because the loop variable i is shared by all passes.
            int k = i;
            net.On(k, () =>
            {
                ArenaNet.Client.NickName = "P" + k;
                ArenaNet.Client.Connect("127.0.0.1", net.Port);
            });
        }
        // Both clients must be ready before the room is made, and the room must exist before host
        // 1 can join it by name. The last wait asks both sides: host 1 is in, and host 0 counts
        // two players.
        net.Until(() => Client(0).IsConnectedAndReady && Client(1).IsConnectedAndReady, "both connected");
        net.On(0, () => ArenaNet.Client.CreateRoom("bridge", new RoomOptions { MaxPlayers = 4 }));
        net.Until(() => Client(0).InRoom, "room created");
        net.On(1, () => ArenaNet.Client.JoinRoom("bridge"));
        net.Until(() => Client(1).InRoom && Client(0).CurrentRoom!.PlayerCount == 2, "second player in");
    }

    static GameObject? Find(string name) => GameObject.Find(name);

    [Fact]
    public void EveryClientBuildsTheSameObjectFromItsTemplate()
    {
        JoinOneRoom();
        var spawn = new Vector3(4, 0, 9);
        // The spawn point travels as instantiation data and differs from the zero position
        // argument, so the check below can't mistake one for the other.
        net.On(0, () => ArenaNet.Instantiate("Char3", Vector3.Zero, Quaternion.Identity, 0, [spawn]));
        net.On(0, () => ArenaNet.InstantiateRoomObject("Dino_Raptor", new Vector3(1, 0, 1), Quaternion.Identity));
        net.Until(() => net.On(1, () => Find("Char3") is not null && Find("Dino_Raptor") is not null), "copies built");

        foreach (int host in new[] { 0, 1 })
        {
            net.On(host, () =>
            {
                var character = Find("Char3")!;
                var view = character.GetComponent<NetworkView>()!;
                // Ownership depends on who looks: isMine is true on host 0 and false on host 1,
                // while ownerId is host 0's actor number on both.
                Assert.Equal(host == 0, view.isMine);
                Assert.Equal(Client(0).LocalPlayer.ActorNumber, view.ownerId);
                Assert.Equal(spawn, Assert.IsType<Vector3>(Assert.Single(view.instantiationData)));
                Assert.NotNull(character.GetComponent<PoseStream>());
                Assert.NotNull(character.transform.Find("Body"));

                var dino = Find("Dino_Raptor")!.GetComponent<NetworkView>()!;
                Assert.True(dino.isRoomObject);
                // Host 0 created both the room and this object, and the room object counts as its
                // own there.
                Assert.Equal(host == 0, dino.isMine);
            });
        }

        // A name no client knows builds nothing and says so; the room goes on.
        net.On(0, () => ArenaNet.Instantiate("NoSuchThing", Vector3.Zero, Quaternion.Identity));
        net.Until(() => net.Has(1, "no networked template named 'NoSuchThing'"), "unknown template logged");
    }

    [Fact]
    public void RemoteCallsRunByNameOnEveryFittingComponentWithTheirSender()
    {
        JoinOneRoom();
        net.On(0, () => ArenaNet.Instantiate(BridgeTemplates.Echo, Vector3.Zero, Quaternion.Identity));
        net.Until(() => net.On(1, () => Find(BridgeTemplates.Echo) is not null), "copy built");
        int sender = Client(0).LocalPlayer.ActorNumber;
        var view = net.On(0, () => Find(BridgeTemplates.Echo)!.GetComponent<NetworkView>()!);

        net.On(0, () =>
        {
            view.RPC("Hit", CallTarget.Others, 5);
            view.RPC("Pick", CallTarget.Others, "rifle");
            view.RPC("Pick", CallTarget.Others, 2);
            view.RPC("Place", CallTarget.All, new Vector3(1, 2, 3), Quaternion.Identity, 2.5f, true);
            // The cast passes the array as one argument; without it the two strings would be
            // spread out as two separate arguments.
            view.RPC("Names", CallTarget.Others, (object)new[] { "a", "b" });
            // Wrong arguments, an unknown name and a method that is not remotely callable: logged, nothing runs.
            view.RPC("Hit", CallTarget.Others, "five");
            view.RPC("Nope", CallTarget.Others);
            view.RPC("NotCallable", CallTarget.Others, 1);
            view.RPC("Hit", CallTarget.Others, 6);
        });
        var log = net.On(1, () => Find(BridgeTemplates.Echo)!.GetComponent<CallLog>()!);
        net.Until(() => log.Calls.Count >= 6, "calls arrived");
        // Nine calls were sent and six fit a method of CallLog, so the wait ends at six. Ten more
        // frames give an unwanted extra entry time to appear before the exact comparison.
        net.Frames(10);

        Assert.Equal(new[]
        {
            $"Hit 5 from {sender}", "Pick string rifle", "Pick int 2", "Place <1, 2, 3> 1.0 2.5 True", "Names a,b", $"Hit 6 from {sender}",
        }, log.Calls);
        // Hit 5 and Hit 6 reached the failing receiver, and the one with "five" did not. Both are
        // also in CallLog's list, so a throw in one component must not keep the call from the
        // other.
        Assert.Equal(2, net.On(1, () => Find(BridgeTemplates.Echo)!.GetComponent<FailingReceiver>()!.Tried));
        Assert.True(net.Has(1, "broken receiver"));
        Assert.True(net.Has(1, "remote call 'Hit'") && net.Has(1, "(String); dropped"));
        Assert.True(net.Has(1, "remote call 'Nope'"));
        Assert.True(net.Has(1, "remote call 'NotCallable'"));
        // "All" ran on the sender at once, through the same path.
        Assert.Equal(new[] { "Place <1, 2, 3> 1.0 2.5 True" }, net.On(0, () => Find(BridgeTemplates.Echo)!.GetComponent<CallLog>()!.Calls));
    }

    [Fact]
    public void SceneViewsTakeCallsFromAnyPlayerAndNameTheSender()
    {
        JoinOneRoom();
        var logs = new CallLog[2];
        for (int i = 0; i < 2; i++)
        {
            int k = i;
            logs[k] = net.On(k, () =>
            {
                var go = new GameObject("Manager");
                var log = go.AddComponent<CallLog>();
                // Each host makes its own Manager and attaches it with the same number, so a call
                // from host 1 reaches the object on host 0 without any Instantiate.
                NetworkView.AttachScene(go, 999);
                return log;
            });
        }
        net.On(1, () => GameObject.Find("Manager")!.GetComponent<NetworkView>()!.RPC("Hit", CallTarget.All, 3));
        net.Until(() => logs[0].Calls.Count == 1, "call over the scene view");
        int second = Client(1).LocalPlayer.ActorNumber;
        Assert.Equal($"Hit 3 from {second}", logs[0].Calls[0]);
        Assert.Equal($"Hit 3 from {second}", logs[1].Calls[0]);
        // Host 1 could send the call above although the view isn't its own; it belongs to host 0.
        Assert.False(net.On(1, () => GameObject.Find("Manager")!.GetComponent<NetworkView>()!.isMine));
        Assert.True(net.On(0, () => GameObject.Find("Manager")!.GetComponent<NetworkView>()!.isMine));
    }

    [Fact]
    public void CopiesFollowTheOwnersPoseAndSnapOnATeleport()
    {
        JoinOneRoom();
        var owner = net.On(0, () => ArenaNet.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!);
        net.Until(() => net.On(1, () => Find("Char1") is not null), "copy built");
        var copy = net.On(1, () => Find("Char1")!);
        var pose = owner.GetComponent<PoseStream>()!;
        var seen = new List<float>();
        for (int f = 0; f < 240; f++)
        {
            net.On(0, () =>
            {
                // Each frame adds 3 / 60 = 0.05, so 240 frames bring the owner to about 12. The
                // copy shows a slightly older pose and must then lie between about 10.5 and 12.
                owner.transform.position += new Vector3(3f / 60f, 0, 0);
                pose.Stance = 2;
                pose.Aim = new Vector2(-10, 45);
            });
            net.Frames(1);
            seen.Add(copy.transform.position.X);
        }
        float ownerX = owner.transform.position.X;
        Assert.InRange(copy.transform.position.X, ownerX - 1.5f, ownerX);
        Assert.True(copy.transform.position.X > 8f, $"copy at {copy.transform.position.X}");
        // It moves forward, never back, as it follows.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1] - 0.02f, $"went back at frame {i}: {seen[i - 1]} → {seen[i]}");
        var shown = copy.GetComponent<PoseStream>()!;
        Assert.Equal(2, shown.Stance);
        Assert.Equal(new Vector2(-10, 45), shown.Aim);

        net.On(0, () => pose.Teleport(new Vector3(200, 0, 0), Quaternion.Identity));
        var during = new List<float>();
        net.Until(() => { during.Add(copy.transform.position.X); return copy.transform.position.X > 199f; }, "copy snapped");
        // The wait above notes the copy's X at each check. With ownerX near 12, a value between
        // about 14 and 199 would mean it slid towards 200 instead of jumping; the margin of 2
        // leaves room to finish the walk.
        Assert.DoesNotContain(during, x => x > ownerX + 2f && x < 199f);
    }

    [Fact]
    public void OfflineModeRunsTheSamePathForOnePlayer()
    {
        using var alone = new ArenaHosts(1, server: false);
        BridgeTemplates.Register();
        alone.On(0, () => ArenaNet.Client.SetOfflineMode(true));
        alone.Until(() => alone.On(0, () => ArenaNet.Client.IsConnectedAndReady), "offline ready");
        alone.On(0, () => ArenaNet.Client.CreateRoom("solo", new RoomOptions { MaxPlayers = 1 }));
        alone.Until(() => alone.On(0, () => ArenaNet.InRoom), "offline room");
        var go = alone.On(0, () => ArenaNet.Instantiate(BridgeTemplates.Echo, new Vector3(1, 0, 0), Quaternion.Identity)!);
        Assert.NotNull(go);
        var view = go.GetComponent<NetworkView>()!;
        Assert.True(view.isMine);
        alone.On(0, () => view.RPC("Hit", CallTarget.All, 9));
        // There is no wait before this check, because a call to All has run on the sender by the
        // time RPC returns.
        Assert.Equal(new[] { $"Hit 9 from {alone.On(0, () => ArenaNet.Client.LocalPlayer.ActorNumber)}" }, go.GetComponent<CallLog>()!.Calls);
        alone.On(0, () => view.RPC("Hit", CallTarget.Others, 10));
        alone.Frames(30);
        // With one player there are no others, so after 30 frames the log still holds just Hit 9.
        Assert.Single(go.GetComponent<CallLog>()!.Calls);
        Assert.True(alone.On(0, () => ArenaNet.Destroy(go)));
        alone.Frames(2);
        // The object itself is tested as a bool: once destroyed it converts to false, although the
        // variable still holds a reference.
        Assert.False(go);
    }
}
