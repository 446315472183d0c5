/*
 * Wraps a RoomClient so that tests can wait for what happened to it. The player is its client's
 * callback target, logger and object factory; callbacks become short strings in Events, and remote
 * calls to its objects land in Calls. Tests act through Client, then wait in PumpUntil, which
 * services the listed clients and checks a condition in turn. A client left off that list is not
 * serviced during the wait.
 */
using System.Diagnostics;
using System.Numerics;
using Rexfall.Net;

namespace Rexfall.Cluster.Tests.Kit;

/// <summary>A game client for cluster tests: records its callbacks and the calls its objects receive.</summary>
sealed class Player : IRoomCallbacks, INetworkObjectFactory, INetLogger
{
    public readonly RoomClient Client;
    public readonly List<string> Events = new();
    public readonly List<string> Calls = new();
    public DisconnectCause? LastCause;
    public RoomErrorCode? LastError;
    public IReadOnlyList<FriendInfo>? Friends;
    public IReadOnlyList<RoomInfo>? Rooms;

    public Player(string nick, int port, Action<RoomClientSettings>? tune = null)
    {
        var settings = new RoomClientSettings { GameVersion = "cluster", DisconnectTimeoutMs = 3000, MaxConnectAttempts = 4 };
        // Runs after the defaults are set and before the client is built, so a test can override
        // any of them.
        tune?.Invoke(settings);
        Client = new RoomClient(settings) { NickName = nick, UserId = "id-" + nick, Logger = this, ObjectFactory = this };
        // Registered before Connect so that no callback of the connection is missed.
        Client.AddCallbackTarget(this);
        Client.Connect("127.0.0.1", port);
    }

    public int Port => int.Parse(Client.ServerAddress.Split(':')[1]);
    public bool Has(string e) => Events.Contains(e);

    void IRoomCallbacks.OnConnectedToMaster() => Events.Add("master");
    void IRoomCallbacks.OnDisconnected(DisconnectCause cause) { LastCause = cause; Events.Add("disconnected:" + cause); }
    void IRoomCallbacks.OnJoinedRoom() => Events.Add("joined");
    void IRoomCallbacks.OnCreatedRoom() => Events.Add("created");
    void IRoomCallbacks.OnJoinedLobby() => Events.Add("lobby");
    void IRoomCallbacks.OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => Rooms = rooms;
    /// <summary>
    /// The three failure callbacks share LastError, so it holds only the latest code, while Events
    /// keeps an entry for each.
    /// </summary>
    void IRoomCallbacks.OnCreateRoomFailed(RoomErrorCode code, string message) { LastError = code; Events.Add("create-failed"); }
    void IRoomCallbacks.OnJoinRoomFailed(RoomErrorCode code, string message) { LastError = code; Events.Add("join-failed"); }
    void IRoomCallbacks.OnJoinRandomFailed(RoomErrorCode code, string message) { LastError = code; Events.Add("random-failed"); }
    void IRoomCallbacks.OnPlayerEnteredRoom(Net.Player player) => Events.Add("entered:" + player.ActorNumber);
    void IRoomCallbacks.OnFriendListUpdate(IReadOnlyList<FriendInfo> friends) => Friends = friends;

    /// <summary>
    /// Every view created on this client gets its own target, all reporting to this player, so a
    /// call shows up in the Calls of the player that received it.
    /// </summary>
    void INetworkObjectFactory.Instantiate(NetworkView view) => view.AddCallTarget(new Target(this));
    void INetworkObjectFactory.Destroy(NetworkView view) { }

    sealed class Target(Player owner) : IRemoteCallTarget
    {
        [RemoteCallable]
        public void Ping(int n) => owner.Calls.Add("Ping" + n);
    }

    public NetworkView Spawn() => Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;

    void INetLogger.Log(string message) { }
    void INetLogger.LogWarning(string message) { }
    void INetLogger.LogError(string message) { }

    public static void PumpUntil(Func<bool> done, string what, params Player[] players) => PumpUntil(done, what, 20_000, players);

    public static void PumpUntil(Func<bool> done, string what, int timeoutMs, params Player[] players)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            // Servicing comes before the check, so the condition sees fresh state and is tested
            // once more even when the time has just run out.
            foreach (var p in players) p.Client.Service();
            if (done()) return;
            if (sw.ElapsedMilliseconds > timeoutMs)
                throw new TimeoutException($"timed out waiting for: {what}; " + string.Join(" | ", players.Select(p => p.Client.NickName + ": " + string.Join(",", p.Events))));
            Thread.Sleep(2);
        }
    }

    public static void PumpFor(int ms, params Player[] players)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms) { foreach (var p in players) p.Client.Service(); Thread.Sleep(2); }
    }
}
