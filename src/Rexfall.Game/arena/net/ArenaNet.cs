using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Services;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena's room client, one per running host. It is serviced once per frame on the main thread
/// (receive, callbacks, remote calls, observed values, sends) before any game code runs, builds
/// networked objects through <see cref="NetworkTemplates"/> and hands remote calls to the components of
/// each object through compiled delegates.
/// </summary>
public static class ArenaNet
{
    /// <summary>The application id our room servers expect.</summary>
    public const string AppId = "rexfall";

    static readonly HostLocal<RoomClient?> client = new((RoomClient?)null);

    /// <summary>The client of the running host, created (idle, not connected) on first use.</summary>
    public static RoomClient Client => client.Value ??= Create(EngineHost.Current);

    /// <summary>True once this host made its client.</summary>
    public static bool HasClient => EngineHost.HasCurrent && client.HasValue && client.Value is not null;

    /// <summary>Observed-value updates per second for the objects this client drives (10 by default).</summary>
    public static int SendRate
    {
        get => Client.Settings.SendRate;
        set => Client.Settings.SendRate = Math.Clamp(value, 1, 60);
    }

    /// <summary>True when inside a room (online or offline).</summary>
    public static bool InRoom => HasClient && Client.InRoom;

    /// <summary>This client drives room objects (dinosaurs, AI hunters) and the scene views.</summary>
    public static bool IsMasterClient => HasClient && Client.IsMasterClient;

    static RoomClient Create(EngineHost host)
    {
        var c = new RoomClient(new RoomClientSettings
        {
            AppId = AppId,
            ServerHost = GameServer.RoomHost.Length > 0 ? GameServer.RoomHost : "127.0.0.1",
            ServerPort = GameServer.RoomPort,
            SendRate = 10,
        })
        {
            Logger = new EngineNetLogger(),
            ObjectFactory = new NetworkObjectFactory(),
            CallDispatcher = new ComponentCallDispatcher(),
            // Sends are paced by the frame clock, so headless runs keep the rate exactly.
            ClockMs = () => (long)(host.RealtimeNow() * 1000.0),
        };
        host.AddSystem(new RoomServiceSystem(c));
        WireRoomObjects();
        return c;
    }

    /// <summary>The arena dinosaurs ask the room through these: who drives one, how its death is told, who may speak.</summary>
    static void WireRoomObjects()
    {
        DinoRoom.IsMine = go => go.GetComponent<NetworkView>() is not { View: not null } view || view.isMine;
        DinoRoom.SendDinoKilled = (dino, idd) =>
        {
            if (InRoom && dino.GetComponent<NetworkView>() is { View: not null } view) view.RPC("dinoKilled", CallTarget.All, idd);
            else dino.dinoKilled(idd);
        };
        DinoRoom.MaySpeakForRoom = sender => !InRoom || sender is { IsMasterClient: true } || sender is { IsLocal: true };
        DinoRoom.LocalActorNr = () => InRoom ? Client.LocalPlayer.ActorNumber : -1;
        DinoRoom.NickOf = actor => InRoom ? Client.CurrentRoom!.GetPlayer(actor)?.NickName : null;
        DinoRoom.StopUpdates = go =>
        {
            if (go.GetComponent<NetworkView>()?.View is not { } view) return;
            view.Enabled = false;
            view.ClearObserved();
        };
    }

    /// <summary>Creates a networked object owned by this player from a template; every client builds the same.</summary>
    public static GameObject? Instantiate(string template, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null)
        => ObjectOf(Client.Instantiate(template, position, rotation, group, data));

    /// <summary>Creates an object that belongs to the room (master only); it passes to each new master.</summary>
    public static GameObject? InstantiateRoomObject(string template, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null)
        => ObjectOf(Client.InstantiateRoomObject(template, position, rotation, group, data));

    /// <summary>Removes a networked object everywhere (only who drives it may).</summary>
    public static bool Destroy(GameObject go)
    {
        var view = go.GetComponent<NetworkView>();
        if (view?.View is not { } v) { Debug.LogWarning($"'{go.name}' is not a networked object; not destroyed over the network"); return false; }
        return Client.Destroy(v);
    }

    static GameObject? ObjectOf(Rexfall.Net.NetworkView? view) => view?.Tag as GameObject;
}
