/*
 * Runs a ServerCore in process and carries messages between it and the client. The client's sends
 * enter the core at once, while the core's replies wait in a queue until Poll. The first Poll
 * raises link-up and connects the single peer; each Poll on an open link updates the core, then
 * delivers the queue.
 */
using Rexfall.Net.Protocol;
using Rexfall.Net.Server;

namespace Rexfall.Net;

/// <summary>Offline mode: the real room logic running inside the client for one player, with no socket.</summary>
sealed class OfflineLink : IClientLink, IServerTransport
{
    const int Peer = 1;
    readonly ServerCore core;
    readonly ILinkHandler handler;
    readonly Queue<(byte[] data, bool reliable)> inbox = new();
    readonly Hello hello;
    bool up, down;
    string? kicked;

    public OfflineLink(RoomClientSettings settings, ILinkHandler handler, Hello hello, INetLogger log)
    {
        this.handler = handler;
        this.hello = hello;
        core = new ServerCore(new RoomServerSettings { AppId = settings.AppId, MaxClients = 1, SendIntervalMs = 0 }, this,
            line => log.Log("[offline] " + line));
    }

    public int RoundTripTime => 0;
    public long ResentReliable => 0;

    public void Poll()
    {
        if (down) return;
        if (!up)
        {
            up = true;
            handler.OnLinkUp();
            core.OnConnected(Peer, hello, 1000);
        }
        core.Update();
        // A handler may call Close during delivery, so down is checked again before each message.
        while (inbox.Count > 0 && !down)
        {
            var (data, reliable) = inbox.Dequeue();
            handler.OnLinkData(data, reliable);
        }
        // Reported after the queue drains, so messages sent before the kick still arrive first.
        if (kicked is not null && !down)
        {
            down = true;
            handler.OnLinkDown(DisconnectCause.ServerDisconnect, kicked);
        }
    }

    public void Send(ReadOnlySpan<byte> data, bool reliable)
    {
        if (up && !down) core.OnReceive(Peer, data, reliable);
    }

    public void Flush() { }

    /// <summary>
    /// Raises no OnLinkDown: RoomClient.Disconnect reports the closure itself.
    /// </summary>
    public void Close()
    {
        if (down) return;
        down = true;
        core.OnDisconnected(Peer);
    }

    /// <summary>
    /// The span is valid only during this call, so the queue keeps a copy.
    /// </summary>
    bool IServerTransport.Send(int peer, ReadOnlySpan<byte> data, bool reliable) { inbox.Enqueue((data.ToArray(), reliable)); return true; }
    void IServerTransport.Disconnect(int peer, string reason) => kicked = reason;
}
