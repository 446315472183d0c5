/*
 * Plays one room member for the load generator: it joins a room, creates one networked object and
 * sends stamped payloads both as observed values and as remote calls. Step asks to create or join
 * the room, sends the calls that are due and then runs client.Service. The player at index 0
 * creates the room and opens the shared gate, which the others poll before they join. LoadObject
 * writes the observed value and hands arrivals to Received, which adds their age to the worker's
 * stats while a window is open.
 */
using System.Diagnostics;
using System.Numerics;
using Rexfall.Net;

namespace Rexfall.Bench.Relay;

/// <summary>A player on the room service: one networked object whose 60-byte observed value and remote calls carry send times.</summary>
sealed class RoomLoadClient : ILoadClient, IRoomCallbacks, INetworkObjectFactory
{
    readonly RoomClient client;
    readonly LoadControl control;
    readonly WorkerStats stats;
    readonly RoomGate gate;
    readonly int room, index, roomSize;
    readonly byte[] rpcPayload = new byte[Payload.Size];
    NetworkView? mine;
    bool joinAsked;
    long nextRpc;

    readonly InterestWorld? world;

    public RoomLoadClient(int port, RoomGate gate, int room, int index, int roomSize, LoadControl control, WorkerStats stats, InterestWorld? world = null)
    {
        this.gate = gate; this.room = room; this.index = index; this.roomSize = roomSize;
        this.control = control; this.stats = stats; this.world = world;
        client = new RoomClient(new RoomClientSettings { GameVersion = "bench", ManualSocketMode = true, SendRate = control.ObservedHz })
        {
            NickName = $"load{room}_{index}", ObjectFactory = this, Logger = new QuietLog(),
        };
        client.AddCallbackTarget(this);
        client.Connect("127.0.0.1", port);
    }

    /// <summary>
    /// Counts on one object per player: the client must hold as many views as the room has members,
    /// its own included.
    /// </summary>
    public bool Ready => mine is not null && client.Views.Count == roomSize;
    /// <summary>The room's creator, and the port of the node that holds its room.</summary>
    public bool IsCreator => index == 0;
    public string ServerAddress => client.ServerAddress;
    /// <summary>Where it got stuck, for a load process that never got ready.</summary>
    public string Progress => $"{client.State}{(mine is null ? "" : "+obj")}{(client.State == ClientState.Disconnected ? "(" + client.DisconnectReason.Replace(' ', '_') + ")" : "")}";

    public void Step(long now, LoadControl control, WorkerStats stats)
    {
        if (client.State == ClientState.ConnectedToMaster && !joinAsked)
        {
            // A closed gate leaves joinAsked false, so the next step looks again; once set, it
            // keeps the request from being repeated on every pass.
            if (index == 0) { client.CreateRoom(RoomName, new RoomOptions { MaxPlayers = roomSize }); joinAsked = true; }
            else if (gate.IsOpen(room)) { client.JoinRoom(RoomName); joinAsked = true; }
        }
        if (mine is not null)
        {
            client.Settings.SendRate = control.ObservedHz;
            if (now >= nextRpc)
            {
                // The first pass sends at once, then sets the next call a random part of a second
                // plus one interval ahead, so players do not call in step. Later times build on
                // the last due time, not on now, so small delays do not lower the rate.
                nextRpc = (nextRpc == 0 ? now + Random.Shared.NextInt64(Stopwatch.Frequency) : nextRpc) + Stopwatch.Frequency / control.RpcHz;
                // After a long stall the missed calls are dropped, not sent in a burst. At
                // ObservedHz 10 the interval is 500 ms: a call due at 1000 but stepped at 1700
                // would put the next at 1500, so it becomes 2200.
                if (nextRpc < now) nextRpc = now + Stopwatch.Frequency / control.RpcHz;
                Payload.Stamp(rpcPayload, index);
                mine.Rpc("R", CallTarget.Others, rpcPayload);
                Count(stats);
            }
        }
        client.Service();
    }

    /// <summary>
    /// Each message is due at every other member, so one send in a room of 8 adds 7. This holds
    /// with an interest world too; NearExpected counts the near players separately.
    /// </summary>
    void Count(WorkerStats s)
    {
        if (!control.Measuring) return;
        s.Sent++;
        s.ExpectedDeliveries += roomSize - 1;
    }

    string RoomName => "bench" + room;

    void IRoomCallbacks.OnJoinedRoom()
    {
        if (index == 0) gate.Open(room);
        mine = client.Instantiate("Load", Vector3.Zero, Quaternion.Identity);
        if (world is not null && mine is not null)
        {
            client.SetInterestPosition(world.Position(index));
            mine.SetInterestPosition(world.Position(index));
        }
    }

    /// <summary>
    /// Clearing the flag lets Step ask again on a later pass, once the client is in the
    /// ConnectedToMaster state.
    /// </summary>
    void IRoomCallbacks.OnJoinRoomFailed(RoomErrorCode code, string message) => joinAsked = false;

    void INetworkObjectFactory.Instantiate(NetworkView view)
    {
        var o = new LoadObject(this, view.OwnerActorNr == client.LocalPlayer.ActorNumber);
        view.AddCallTarget(o);
        view.AddObserved(o);
    }

    void INetworkObjectFactory.Destroy(NetworkView view) { }

    public void Close() => client.Disconnect();

    sealed class LoadObject(RoomLoadClient owner, bool mine) : IRemoteCallTarget, IObservedComponent
    {
        readonly byte[] buffer = new byte[Payload.Size];

        public void OnSerializeView(ObservedStream stream, CallInfo info)
        {
            if (stream.IsWriting)
            {
                if (!mine) return;
                Payload.Stamp(buffer, owner.index);
                stream.SendNext(buffer);
                // Counted as the value is written, so the expected figure follows the writes that
                // took place, not the nominal rate.
                owner.Count(owner.stats);
                if (owner.world is not null && owner.control.Measuring) owner.stats.NearExpected += owner.world.NearCount(owner.index);
            }
            else if (stream.ReceiveNext() is byte[] p) owner.Received(p, call: false);
        }

        [RemoteCallable]
        public void R(byte[] p) => owner.Received(p, call: true);
    }

    void Received(byte[] p, bool call)
    {
        // Arrival time decides: a message sent just before the window counts as received but not
        // as expected, so the ratio can stray slightly from 1.
        if (!control.Measuring) return;
        stats.Received++;
        if (!call)
        {
            stats.ObservedReceived++;
            if (world is not null && world.IsNear(index, Payload.Sender(p))) stats.NearReceived++;
        }
        // Compares Stopwatch ticks of sender and receiver, which works across processes because
        // they share one machine.
        double ms = Payload.AgeMs(p);
        stats.Latency.Add(ms);
        if (call) stats.CallLatency.Add(ms);
    }

    sealed class QuietLog : INetLogger
    {
        public void Log(string message) { }
        public void LogWarning(string message) { }
        public void LogError(string message) => Console.Error.WriteLine(message);
    }
}
