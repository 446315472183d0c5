using Rexfall.Net.Protocol;

namespace Rexfall.Net;

public sealed partial class RoomClient
{
    string lastHost = "";
    int lastPort;
    // What a rejoin needs: the room, our actor number there and the secret the server gave us for it.
    string rejoinRoom = "";
    int rejoinActor;
    byte[]? rejoinToken;
    bool rejoinPending;

    /// <summary>Connects to the server named in the settings.</summary>
    public bool ConnectUsingSettings() => Connect(Settings.ServerHost, Settings.ServerPort);

    /// <summary>Connects to a server; <see cref="IRoomCallbacks.OnConnectedToMaster"/> follows, or a disconnect with its cause.</summary>
    public bool Connect(string host, int port)
    {
        if (State != ClientState.Disconnected)
        {
            Logger.LogWarning($"connect ignored: the client is {State}");
            return false;
        }
        OfflineMode = false;
        lastHost = host;
        lastPort = port;
        rejoinPending = false;
        redirect = null;
        welcomeRetried = false;
        return OpenRedirected(host, port);
    }

    /// <summary>
    /// Offline mode on: the same calls run against a local room service with no network, so a room of one
    /// player behaves as it would online. Turning it off disconnects.
    /// </summary>
    public void SetOfflineMode(bool on)
    {
        if (on == OfflineMode && (on ? State != ClientState.Disconnected : true)) return;
        if (State != ClientState.Disconnected) Disconnect();
        OfflineMode = on;
        if (on) OpenLink(() => new OfflineLink(Settings, this, MakeHello(), Logger));
    }

    Hello MakeHello()
    {
        var hello = new Hello(Settings.AppId, Settings.GameVersion, nickName, UserId) { Ticket = LoginTicket };
        return FirstProtocolVersion ? hello with { Version = 1, Features = ClientFeatures.None } : hello;
    }

    /// <summary>Speak as clients did before the connect challenge and room-list changes (to test that they still play).</summary>
    internal bool FirstProtocolVersion { get; set; }

    bool OpenLink(Func<IClientLink> make)
    {
        try
        {
            link = make();
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException or ProtocolException)
        {
            Logger.LogError("could not start the connection: " + e.Message);
            link = null;
            return false;
        }
        State = ClientState.Connecting;
        return true;
    }

    /// <summary>Connects again to the last server (after a drop).</summary>
    public bool Reconnect()
    {
        if (lastHost.Length == 0) { Logger.LogWarning("reconnect: no earlier server"); return false; }
        return Connect(lastHost, lastPort);
    }

    /// <summary>Connects again and takes back our place in the last room, if its player time-to-live has not run out.</summary>
    public bool ReconnectAndRejoin()
    {
        if (OfflineMode) { Logger.LogWarning("rejoin: not available in offline mode"); return false; }
        if (rejoinToken is null || rejoinRoom.Length == 0) { Logger.LogWarning("rejoin: no room to go back to"); return false; }
        if (State is ClientState.ConnectedToMaster or ClientState.InLobby)
        {
            SendRejoin();
            return true;
        }
        if (!Reconnect()) return false;
        rejoinPending = true;
        return true;
    }

    void SendRejoin()
    {
        State = ClientState.Joining;
        pendingJoin = ClientOp.Rejoin;
        Begin(ClientOp.Rejoin);
        outbox.Put(rejoinRoom);
        outbox.Put(rejoinActor);
        outbox.PutBytes(rejoinToken!);
    }

    /// <summary>Closes the connection; <see cref="IRoomCallbacks.OnDisconnected"/> follows with <see cref="DisconnectCause.ClientDisconnect"/>.</summary>
    public void Disconnect()
    {
        if (link is null) return;
        FlushOutbox();
        var l = link;
        link = null;
        l.Close();
        DisconnectReason = "disconnect called";
        GoDown(DisconnectCause.ClientDisconnect);
    }

    /// <summary>The last disconnect's reason as the transport or the server gave it.</summary>
    public string DisconnectReason { get; private set; } = "";

    void ILinkHandler.OnLinkDown(DisconnectCause cause, string reason)
    {
        link = null;
        DisconnectReason = reason;
        if (cause == DisconnectCause.Refused)
        {
            Logger.LogWarning("connection refused: " + reason);
            Raise(c => c.OnConnectionRefused(reason));
        }
        else if (cause == DisconnectCause.ServerDisconnect && reason.Length > 0)
        {
            Logger.LogWarning("disconnected by the server: " + reason);
        }
        GoDown(cause);
    }

    // The rejoin details survive a disconnect on purpose: ReconnectAndRejoin needs them afterwards.
    void GoDown(DisconnectCause cause)
    {
        bool wasOffline = OfflineMode;
        ClearRoom();
        State = ClientState.Disconnected;
        if (wasOffline && cause == DisconnectCause.ClientDisconnect) OfflineMode = false;
        rejoinPending = false;
        pendingJoin = 0;
        redirect = null;
        welcomeDueMs = -1;
        outbox.Reset();
        observedOut.Reset();
        Raise(c => c.OnDisconnected(cause));
    }

    void ILinkHandler.OnLinkData(ReadOnlySpan<byte> data, bool reliable)
    {
        bytesIn += data.Length;
        var r = new PacketReader(data);
        try
        {
            while (!r.End) Receive(ref r);
        }
        catch (ProtocolException e)
        {
            Logger.LogError("bad message from the server: " + e.Message);
        }
    }
}
