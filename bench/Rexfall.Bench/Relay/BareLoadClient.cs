/*
 * Simulates one player connected to the plain relay. Its worker calls Step, which runs the network
 * manager by hand, dispatches what has arrived and sends an unreliable and a reliable message
 * whenever each is due. Received messages come back through OnNetworkReceive during PollEvents, on
 * that same thread, so the worker's stats need no lock.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Rexfall.Bench.Relay;

/// <summary>The same player on a bare relay: every message is one LiteNetLib send, relayed one by one.</summary>
sealed class BareLoadClient : ILoadClient, INetEventListener
{
    readonly NetManager manager;
    readonly NetPeer peer;
    readonly LoadControl control;
    readonly WorkerStats stats;
    readonly int roomSize;
    readonly byte[] payload = new byte[Payload.Size];
    readonly Stopwatch clock = Stopwatch.StartNew();
    long lastUpdateMs, nextObserved, nextRpc;

    public BareLoadClient(int port, int roomSize, LoadControl control, WorkerStats stats)
    {
        this.roomSize = roomSize; this.control = control; this.stats = stats;
        manager = new NetManager(this) { AutoRecycle = true, ChannelsCount = 2, IPv6Enabled = false };
        // Manual mode starts no network thread, so the connection advances only while Step is
        // called. Port 0 lets the system pick a free one.
        manager.StartInManualMode(0);
        // The key must equal the one BareRelayServer accepts.
        peer = manager.Connect("127.0.0.1", port, "bare");
    }

    public bool Ready => peer.ConnectionState == ConnectionState.Connected;

    public void Step(long now, LoadControl control, WorkerStats stats)
    {
        Update();
        manager.PollEvents();
        if (!Ready) return;
        bool sent = false;
        long f = Stopwatch.Frequency;
        if (now >= nextObserved)
        {
            nextObserved = Next(nextObserved, now, f / control.ObservedHz);
            Payload.Stamp(payload);
            peer.Send(payload, 1, DeliveryMethod.Unreliable);
            Count();
            sent = true;
        }
        if (now >= nextRpc)
        {
            nextRpc = Next(nextRpc, now, f / control.RpcHz);
            Payload.Stamp(payload);
            peer.Send(payload, 0, DeliveryMethod.ReliableOrdered);
            Count();
            sent = true;
        }
        // Send only queues the message; this second update pushes it out now instead of in the
        // next step.
        if (sent) Update();
    }

    /// <summary>
    /// Gives the next due time. The first call picks a random point within one interval, so the
    /// clients do not send in step. Later calls keep the rhythm, but drop missed sends instead of
    /// catching up: with due 1000 and interval 100, now 1050 gives 1100, while now 1250 gives 1350.
    /// </summary>
    static long Next(long due, long now, long interval)
    {
        if (due == 0) return now + Random.Shared.NextInt64(interval);
        due += interval;
        return due < now ? now + interval : due;
    }

    void Update()
    {
        long ms = clock.ElapsedMilliseconds;
        // ManualUpdate takes the milliseconds since the previous call.
        manager.ManualUpdate(ms - lastUpdateMs);
        lastUpdateMs = ms;
    }

    void Count()
    {
        if (!control.Measuring) return;
        stats.Sent++;
        // The relay has no rooms and forwards to all other peers, so LoadRun passes the total
        // client count as roomSize.
        stats.ExpectedDeliveries += roomSize - 1;
    }

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!control.Measuring || reader.AvailableBytes < 8) return;
        stats.Received++;
        // Ages are valid because all clients share one process and so one Stopwatch clock.
        double ms = Payload.AgeMs(reader.GetRemainingBytesSpan());
        stats.Latency.Add(ms);
        if (method == DeliveryMethod.ReliableOrdered) stats.CallLatency.Add(ms);
    }

    public void Close() => manager.Stop();

    public void OnPeerConnected(NetPeer p) { }
    public void OnPeerDisconnected(NetPeer p, DisconnectInfo disconnectInfo) { }
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
