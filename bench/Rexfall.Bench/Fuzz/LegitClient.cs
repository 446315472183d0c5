using System.Diagnostics;
using System.Numerics;
using Rexfall.Net;

namespace Rexfall.Bench.Fuzz;

/// <summary>A real player's client, as the game drives it, that counts the pings other players send it.</summary>
sealed class LegitClient : IRoomCallbacks, INetworkObjectFactory, INetLogger
{
    public readonly RoomClient Client;
    public readonly HashSet<(int From, int N)> Heard = new();
    public string? Refused;
    public bool Dropped;
    public bool CreateFailed;
    public int RoomLists;
    NetworkView? own;
    int sent;

    public LegitClient(int port, string nick, (string PlayerId, string Ticket) login, bool firstVersion = false)
    {
        Client = new RoomClient(new RoomClientSettings { GameVersion = "fuzz", DisconnectTimeoutMs = 10_000 })
        {
            NickName = nick, UserId = login.PlayerId, LoginTicket = login.Ticket, ObjectFactory = this, Logger = this,
        };
        Client.FirstProtocolVersion = firstVersion;
        Client.AddCallbackTarget(this);
        Client.Connect("127.0.0.1", port);
    }

    public int Sent => sent;

    /// <summary>Pumps until <paramref name="done"/> holds; false when it did not within the time.</summary>
    public static bool PumpUntil(Func<bool> done, int timeoutMs, params LegitClient[] clients)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.ElapsedMilliseconds > timeoutMs || clients.Any(c => c.Refused is not null || c.Dropped)) return done();
            foreach (var c in clients) c.Client.Service();
            Thread.Sleep(2);
        }
        return true;
    }

    public void Service() => Client.Service();

    /// <summary>Creates this player's object in the room, to send pings through.</summary>
    public bool Spawn()
    {
        own = Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity);
        return own is not null;
    }

    public void Ping()
    {
        if (own is null || !Client.InRoom) return;
        if (own.Rpc("Ping", CallTarget.Others, Client.LocalPlayer.ActorNumber, sent)) sent++;
    }

    void IRoomCallbacks.OnConnectionRefused(string reason) => Refused = reason;
    void IRoomCallbacks.OnDisconnected(DisconnectCause cause) { if (cause != DisconnectCause.ClientDisconnect) Dropped = true; }
    void IRoomCallbacks.OnCreateRoomFailed(RoomErrorCode code, string message) => CreateFailed = true;
    void IRoomCallbacks.OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => RoomLists++;

    void INetworkObjectFactory.Instantiate(NetworkView view) => view.AddCallTarget(new PingTarget(this));
    void INetworkObjectFactory.Destroy(NetworkView view) { }

    void INetLogger.Log(string message) { }
    void INetLogger.LogWarning(string message) { }
    void INetLogger.LogError(string message) { }

    sealed class PingTarget(LegitClient owner) : IRemoteCallTarget
    {
        [RemoteCallable]
        public void Ping(int from, int n) => owner.Heard.Add((from, n));
    }
}
