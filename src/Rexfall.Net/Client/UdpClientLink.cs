/*
 * Runs one client connection over LiteNetLib and turns its events into calls on the link handler.
 * The constructor opens the socket and starts connecting; after that the owner calls Poll to have
 * waiting events delivered, Send to hand over data and Flush to push it out. In manual mode no
 * library thread runs, so Poll and Flush also drive the socket through Tick. The down flag is set
 * by Close or by the first disconnect, and from then on neither data nor a disconnect is reported.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Layers;
using LiteNetLib.Utils;
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>A LiteNetLib connection to a room server.</summary>
sealed class UdpClientLink : IClientLink, INetEventListener
{
    readonly NetManager manager;
    readonly ILinkHandler handler;
    readonly bool manual;
    readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Clock reading at the last Tick; used in manual mode only.
    /// </summary>
    long lastUpdateMs;
    NetPeer? peer;
    bool down;

    public UdpClientLink(RoomClientSettings settings, ILinkHandler handler, string host, int port, Hello hello, PacketLayerBase? layer)
    {
        this.handler = handler;
        manual = settings.ManualSocketMode;
        manager = new NetManager(this, layer)
        {
            ChannelsCount = ProtocolLimits.ChannelCount,
            AutoRecycle = true,
            EnableStatistics = true,
            DisconnectTimeout = settings.DisconnectTimeoutMs,
            ReconnectDelay = 500,
            MaxConnectAttempts = settings.MaxConnectAttempts,
            IPv6Enabled = false,
        };
        bool started = manual ? manager.StartInManualMode(0) : manager.Start();
        // Throwing here means the caller never holds a link whose socket did not open.
        if (!started) throw new SocketException((int)SocketError.AddressNotAvailable);
        var w = new PacketWriter();
        hello.Write(w);
        var data = new NetDataWriter();
        // The bytes go in without a length prefix, so the connection data starts directly with the
        // Hello fields.
        data.Put(w.ToArray());
        peer = manager.Connect(host, port, data);
    }

    public int RoundTripTime => peer?.RoundTripTime ?? 0;
    /// <summary>
    /// LiteNetLib gathers this figure only with EnableStatistics, which the constructor turns on.
    /// </summary>
    public long ResentReliable => peer?.Statistics.PacketLoss ?? 0;

    public void Poll()
    {
        if (manual) Tick();
        manager.PollEvents();
    }

    /// <summary>
    /// Passes the time since the previous Tick: calls at 100 ms and 116 ms give 16. Poll and Flush
    /// share lastUpdateMs, so no interval is counted twice in a frame.
    /// </summary>
    void Tick()
    {
        long now = clock.ElapsedMilliseconds;
        manager.ManualUpdate(now - lastUpdateMs);
        lastUpdateMs = now;
    }

    public void Send(ReadOnlySpan<byte> data, bool reliable)
    {
        // Data offered before the connection stands or after it ends is dropped without telling
        // the caller.
        if (peer is null || peer.ConnectionState != ConnectionState.Connected) return;
        if (reliable) peer.Send(data, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        else peer.Send(data, ProtocolLimits.StateChannel, DeliveryMethod.Sequenced);
    }

    public void Flush()
    {
        if (manual) Tick();
        else manager.TriggerUpdate();
    }

    public void Close()
    {
        // Set before Stop, so a disconnect event caused by stopping is not reported to the
        // handler.
        down = true;
        manager.Stop(true);
    }

    public void OnPeerConnected(NetPeer p) { if (p == peer) handler.OnLinkUp(); }

    public void OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (p != peer || down) return;
        // Set before the handler is told, so the loss is reported once even if the handler calls
        // Close in response.
        down = true;
        string reason = "";
        // The other side may attach a text, such as a refusal reason. Without a readable one, the
        // name of the LiteNetLib reason is passed on, for example "Timeout".
        if (info.AdditionalData is { AvailableBytes: > 0 } extra && extra.TryGetString(out string text)) reason = text;
        var cause = info.Reason switch
        {
            DisconnectReason.ConnectionRejected => DisconnectCause.Refused,
            DisconnectReason.ConnectionFailed or DisconnectReason.HostUnreachable or DisconnectReason.UnknownHost
                or DisconnectReason.NetworkUnreachable => DisconnectCause.ConnectionFailed,
            DisconnectReason.Timeout => DisconnectCause.Timeout,
            DisconnectReason.RemoteConnectionClose => DisconnectCause.ServerDisconnect,
            DisconnectReason.DisconnectPeerCalled => DisconnectCause.ClientDisconnect,
            _ => DisconnectCause.NetworkError,
        };
        handler.OnLinkDown(cause, reason.Length > 0 ? reason : info.Reason.ToString());
        manager.Stop(false);
    }

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (p != peer || down) return;
        // The span points into the reader's buffer, which AutoRecycle hands back after this
        // callback; the handler must copy what it wants to keep.
        handler.OnLinkData(reader.GetRemainingBytesSpan(), method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered);
    }

    /// <summary>
    /// This side only dials out, so incoming requests are turned down.
    /// </summary>
    public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
