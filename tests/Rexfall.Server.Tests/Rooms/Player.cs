using System.Diagnostics;
using System.Numerics;
using Rexfall.Net;

namespace Rexfall.Server.Tests.Rooms;

/// <summary>A well-behaved client with a recording object on every view.</summary>
sealed class Player : IRoomCallbacks, INetworkObjectFactory
{
    public readonly RoomClient Client;
    public readonly List<string> Events = new();

    public Player(string nick, int port, string? userId = null, string ticket = "")
    {
        Client = new RoomClient(new RoomClientSettings { GameVersion = "test" }) { NickName = nick, UserId = userId ?? nick, LoginTicket = ticket, ObjectFactory = this, Logger = new Quiet() };
        Client.AddCallbackTarget(this);
        Client.Connect("127.0.0.1", port);
    }

    /// <summary>
    /// The view must already have arrived, so wait for it first; the Tag is filled in when the
    /// factory instantiates it.
    /// </summary>
    public Recorder RecorderOf(int viewId) => (Recorder)Client.Views[viewId].Tag!;

    void IRoomCallbacks.OnConnectedToMaster() => Events.Add("master");
    void IRoomCallbacks.OnJoinedRoom() => Events.Add("joined");
    void IRoomCallbacks.OnDisconnected(DisconnectCause cause) => Events.Add("disconnected");
    void IRoomCallbacks.OnConnectionRefused(string reason) => Events.Add("refused:" + reason);
    void IRoomCallbacks.OnPlayerPropertiesUpdate(Rexfall.Net.Player player, PropertyTable changed) => Events.Add("props:" + player.ActorNumber);
    void IRoomCallbacks.OnRoomPropertiesUpdate(PropertyTable changed) => Events.Add("room-props");

    void INetworkObjectFactory.Instantiate(NetworkView view)
    {
        // Starts from the creation position, so a later difference can only come from a state
        // update.
        var r = new Recorder { Position = view.Position };
        view.Tag = r;
        view.AddCallTarget(r);
        view.AddObserved(r);
    }

    void INetworkObjectFactory.Destroy(NetworkView view) => Events.Add("destroyed:" + view.ViewId);

    public static void PumpUntil(Func<bool> done, string what, params Player[] players) => PumpUntil(done, what, 15000, players); // an upper bound: a loaded machine may take seconds

    /// <summary>
    /// The condition is tested before any servicing and again on each round, so it may do work
    /// itself, such as polling a raw connection; that is why calls with no players make sense. On
    /// timeout it throws with the given description.
    /// </summary>
    public static void PumpUntil(Func<bool> done, string what, int timeoutMs, params Player[] players)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.ElapsedMilliseconds > timeoutMs) throw new TimeoutException("timed out waiting for " + what);
            foreach (var p in players) p.Client.Service();
            Thread.Sleep(2);
        }
    }

    public static void PumpFor(int ms, params Player[] players)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms) { foreach (var p in players) p.Client.Service(); Thread.Sleep(2); }
    }

    sealed class Quiet : INetLogger
    {
        public void Log(string message) { }
        public void LogWarning(string message) { }
        public void LogError(string message) { }
    }
}

sealed class Recorder : IRemoteCallTarget, IObservedComponent
{
    public readonly List<int> Pings = new();
    public Vector3 Position;

    [RemoteCallable]
    public void Ping(int n) => Pings.Add(n);

    public void OnSerializeView(ObservedStream stream, CallInfo info)
    {
        // Both branches must handle the same values in the same order, here a single Vector3, or
        // reading would go out of step with writing.
        if (stream.IsWriting) stream.SendNext(Position);
        else Position = stream.ReceiveNext<Vector3>();
    }
}
