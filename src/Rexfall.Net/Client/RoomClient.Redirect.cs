using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>
/// Rooms on other nodes. In a cluster the server the client connected to (its master connection) may answer a
/// room request with the node that holds the room; the client then moves its connection there and asks again,
/// without the game seeing a disconnect: only the room callbacks of the request follow. Reconnects and rejoins
/// go through the first address again, whose directory finds the room's node.
/// </summary>
public sealed partial class RoomClient
{
    const int MaxRedirects = 3;
    (ClientOp Op, string Room)? redirect;
    int redirects;
    RoomOptions? lastCreateOptions;

    /// <summary>The node the client talks to now: the first address, or the node that holds its room.</summary>
    public string ServerAddress => $"{currentHost}:{currentPort}";
    string currentHost = "";
    int currentPort;

    void OnRedirect(ref PacketReader r)
    {
        string host = r.GetString(ProtocolLimits.MaxNameBytes);
        int port = r.GetInt();
        var op = (ClientOp)r.GetByte();
        string room = r.GetName();
        if (State != ClientState.Joining || link is null || OfflineMode) return;
        if (op is not (ClientOp.CreateRoom or ClientOp.JoinRoom or ClientOp.Rejoin) || port is <= 0 or > 65535) throw new ProtocolException("bad redirect");
        if (++redirects > MaxRedirects)
        {
            Logger.LogError($"room '{room}': sent from node to node more than {MaxRedirects} times; giving up");
            FailPending(RoomErrorCode.NotReady, "the room service could not settle on a node");
            return;
        }
        Logger.Log($"room '{room}' is on {host}:{port}; moving there");
        redirect = (op, room);
        var old = link;
        link = null;
        old.Close();
        var pending = pendingJoin;
        if (!OpenRedirected(host, port)) { redirect = null; GoDown(DisconnectCause.ConnectionFailed); return; }
        pendingJoin = pending;
        State = ClientState.Joining;
    }

    bool OpenRedirected(string host, int port)
    {
        currentHost = host;
        currentPort = port;
        return OpenLink(() => new UdpClientLink(Settings, this, host, port, MakeHello(), PacketLayer));
    }

    /// <summary>On the new node's welcome: the request again, for the room it holds.</summary>
    void SendRedirected()
    {
        var (op, room) = redirect!.Value;
        redirect = null;
        State = ClientState.Joining;
        switch (op)
        {
            case ClientOp.CreateRoom:
                Begin(ClientOp.CreateRoom);
                outbox.Put(room);
                (lastCreateOptions ?? new RoomOptions()).Write(outbox);
                break;
            case ClientOp.JoinRoom:
                Begin(ClientOp.JoinRoom);
                outbox.Put(room);
                break;
            case ClientOp.Rejoin:
                SendRejoin();
                break;
        }
    }

    void FailPending(RoomErrorCode code, string message)
    {
        var op = pendingJoin;
        State = ClientState.ConnectedToMaster;
        pendingJoin = 0;
        switch (op)
        {
            case ClientOp.CreateRoom: Raise(c => c.OnCreateRoomFailed(code, message)); break;
            case ClientOp.JoinRandom: Raise(c => c.OnJoinRandomFailed(code, message)); break;
            case ClientOp.JoinRoom or ClientOp.Rejoin: Raise(c => c.OnJoinRoomFailed(code, message)); break;
        }
    }
}
