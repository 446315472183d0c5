/*
 * Runs one client connection over LiteNetLib and reports its rise, its data and its end to an
 * ILinkHandler. The constructor opens the socket and sends the first connection request; after
 * that the owner must keep calling Poll, since handler callbacks are raised from its event pump. A
 * refusal that asks for a cookie or reports a busy server is handled here with a new request,
 * unseen by the handler. Other endings set down, which is never cleared, so connecting again takes
 * a new link.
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
    readonly string host;
    readonly int port;
    /// <summary>
    /// Replaced by a copy carrying the cookie once a challenge is answered, so later requests, busy
    /// retries included, send that cookie too.
    /// </summary>
    Hello hello;
    long lastUpdateMs;
    /// <summary>
    /// The current attempt only. Event handlers compare against it, so late events of an earlier
    /// attempt are ignored; null while a busy pause runs.
    /// </summary>
    NetPeer? peer;
    bool down;
    // The server may answer a request with a challenge to echo, or with "busy" while half-open connections pile up.
    int challengesAnswered, busyRetries;
    /// <summary>
    /// Clock time of the next request, or -1 for none, as 0 is a valid clock reading.
    /// </summary>
    long retryAtMs = -1;
    const int MaxChallenges = 3, MaxBusyRetries = 6, BusyRetryDelayMs = 500;

    public UdpClientLink(RoomClientSettings settings, ILinkHandler handler, string host, int port, Hello hello, PacketLayerBase? layer)
    {
        this.handler = handler;
        this.host = host;
        this.port = port;
        this.hello = hello;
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
        if (!started) throw new SocketException((int)SocketError.AddressNotAvailable);
        SendRequest();
    }

    /// <summary>
    /// The hello goes in as raw bytes with no length prefix, because Hello.TryRead expects the
    /// magic string first and nothing after the last field.
    /// </summary>
    void SendRequest()
    {
        var w = new PacketWriter();
        hello.Write(w);
        var data = new NetDataWriter();
        data.Put(w.ToArray());
        peer = manager.Connect(host, port, data);
    }

    public int RoundTripTime => peer?.RoundTripTime ?? 0;
    public long ResentReliable => peer?.Statistics.PacketLoss ?? 0;

    public void Poll()
    {
        if (retryAtMs >= 0 && clock.ElapsedMilliseconds >= retryAtMs && !down)
        {
            retryAtMs = -1;
            SendRequest();
        }
        if (manual) Tick();
        manager.PollEvents();
    }

    void Tick()
    {
        // Poll and Flush both tick, so each passes only the time since the last tick: a Poll at
        // 100 ms and a Flush at 104 ms make the second step 4 ms.
        long now = clock.ElapsedMilliseconds;
        manager.ManualUpdate(now - lastUpdateMs);
        lastUpdateMs = now;
    }

    public void Send(ReadOnlySpan<byte> data, bool reliable)
    {
        // Data sent before the connection is up is dropped without notice, not queued.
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
        // Set before stopping so that a close asked for by the owner never comes back as
        // OnLinkDown.
        down = true;
        manager.Stop(true);
    }

    public void OnPeerConnected(NetPeer p) { if (p == peer) handler.OnLinkUp(); }

    public void OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (p != peer || down) return;
        string reason = "";
        // Reading the reason also moves the reader past it, which leaves it at the cookie that
        // TryAgain reads next.
        if (info.AdditionalData is { AvailableBytes: > 0 } extra && extra.TryGetString(out string text)) reason = text;
        if (info.Reason == DisconnectReason.ConnectionRejected && TryAgain(reason, info.AdditionalData)) return;
        down = true;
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

    /// <summary>Answers a challenge at once from the same socket, or retries a busy server after a pause.</summary>
    bool TryAgain(string reason, NetDataReader? extra)
    {
        // A fourth challenge, or a missing or oversized cookie, falls through to false and ends
        // the link as Refused.
        if (reason == ConnectRefusal.Challenge && challengesAnswered < MaxChallenges
            && extra is not null && extra.TryGetBytesWithLength(out byte[] cookie) && cookie.Length <= Hello.MaxCookieBytes)
        {
            challengesAnswered++;
            hello = hello with { Cookie = cookie };
            SendRequest();
            return true;
        }
        if (reason == ConnectRefusal.Busy && busyRetries < MaxBusyRetries)
        {
            busyRetries++;
            peer = null;
            // Busy at 1200 ms means the first Poll at or after 1700 ms asks again; six such pauses
            // add at least 3 seconds before the refusal is reported.
            retryAtMs = clock.ElapsedMilliseconds + BusyRetryDelayMs;
            return true;
        }
        return false;
    }

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (p != peer || down) return;
        // The span points into a reader that AutoRecycle takes back after this callback, so the
        // handler must copy what it keeps.
        handler.OnLinkData(reader.GetRemainingBytesSpan(), method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered);
    }

    public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
