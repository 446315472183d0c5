using System.Diagnostics;
using LiteNetLib.Layers;
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>
/// The game's client of the room service. Not thread-safe by design: call everything, including
/// <see cref="Service"/> once per frame, from the game's main thread; callbacks run inside Service.
/// </summary>
public sealed partial class RoomClient : ILinkHandler
{
    readonly List<IRoomCallbacks> callbacks = new();
    readonly Dictionary<int, NetworkView> views = new();
    readonly PacketWriter outbox = new(512);
    readonly PacketWriter observedOut = new(1100);
    readonly PacketWriter observedBlock = new(256);
    readonly ObservedStream readStream = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    IClientLink? link;
    Player localPlayer;
    string nickName = "";
    long messagesIn, messagesOut, bytesIn, bytesOut;

    public RoomClient(RoomClientSettings? settings = null)
    {
        Settings = settings ?? new RoomClientSettings();
        localPlayer = new Player(this, -1, "", "", isLocal: true);
    }

    public RoomClientSettings Settings { get; }
    public INetLogger Logger { get; set; } = new ConsoleNetLogger();
    /// <summary>Builds and removes the game objects of networked objects.</summary>
    public INetworkObjectFactory? ObjectFactory { get; set; }
    /// <summary>Tests put a loss layer here before connecting.</summary>
    internal PacketLayerBase? PacketLayer { get; set; }

    public ClientState State { get; private set; }
    public bool IsConnected => State != ClientState.Disconnected && State != ClientState.Connecting;
    /// <summary>Connected and not busy joining or leaving: ready for matchmaking calls.</summary>
    public bool IsConnectedAndReady => State is ClientState.ConnectedToMaster or ClientState.InLobby or ClientState.Joined;
    public bool InLobby => State == ClientState.InLobby;
    public bool InRoom => State == ClientState.Joined && CurrentRoom is not null;
    public bool OfflineMode { get; private set; }
    /// <summary>The region the server reports ("local" for our own servers); empty before connecting.</summary>
    public string CloudRegion { get; private set; } = "";
    /// <summary>Which side of the service the client talks to: the master part outside rooms, the game part inside one.</summary>
    public ServerKind Server => !IsConnected ? ServerKind.None : State is ClientState.Joined or ClientState.Leaving ? ServerKind.GameServer : ServerKind.MasterServer;
    public Room? CurrentRoom { get; private set; }
    public Player LocalPlayer => localPlayer;
    public bool IsMasterClient => InRoom && CurrentRoom!.MasterClientId == localPlayer.ActorNumber;
    public Player? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterClientId);
    public IReadOnlyList<RoomInfo> RoomList { get; private set; } = [];
    public IReadOnlyList<FriendInfo>? FriendList { get; private set; }
    /// <summary>Every networked object this client knows, by view number.</summary>
    public IReadOnlyDictionary<int, NetworkView> Views => views;

    /// <summary>The nick name shown to other players; changes reach the room at once.</summary>
    public string NickName
    {
        get => nickName;
        set
        {
            value ??= "";
            if (value == nickName) return;
            nickName = value;
            localPlayer.NickName = value;
            if (IsConnected)
            {
                Begin(ClientOp.SetNickName);
                outbox.Put(value);
            }
        }
    }

    /// <summary>Used for friend lookups and rejoins; set before connecting. The server picks one when empty.</summary>
    public string UserId { get; set; } = "";

    /// <summary>The backend's login ticket for <see cref="UserId"/>, for servers that check who connects; set before connecting.</summary>
    public string LoginTicket { get; set; } = "";

    /// <summary>All players of the room, by actor number, inactive ones included.</summary>
    public IReadOnlyList<Player> PlayerList => CurrentRoom?.players.Values.ToList() ?? [];
    public IReadOnlyList<Player> PlayerListOthers => CurrentRoom?.players.Values.Where(p => !p.IsLocal).ToList() ?? [];

    public TrafficStats Stats => new(link?.RoundTripTime ?? 0, link?.ResentReliable ?? 0, messagesIn, messagesOut, bytesIn, bytesOut);

    public void AddCallbackTarget(IRoomCallbacks target) { if (!callbacks.Contains(target)) callbacks.Add(target); }
    public void RemoveCallbackTarget(IRoomCallbacks target) => callbacks.Remove(target);

    long NowMs => ClockMs?.Invoke() ?? clock.ElapsedMilliseconds;

    /// <summary>Milliseconds clock that paces observed-value sends; a stopwatch when unset. The game hands it its frame clock.</summary>
    public Func<long>? ClockMs { get; set; }

    /// <summary>Runs received (and locally run) remote calls instead of the built-in reflection dispatcher when set.</summary>
    public IRemoteCallDispatcher? CallDispatcher { get; set; }

    readonly NameCache methodNames = new();
    readonly List<PacketWriter> localArgs = new();
    int localDepth;

    void RunDispatcher(IRemoteCallDispatcher dispatcher, NetworkView view, string method, CallArguments args, CallInfo info)
    {
        try
        {
            if (!dispatcher.Dispatch(view, method, args, info))
                Logger.LogWarning($"remote call '{method}' on view {view.ViewId} from {info.Sender?.ToString() ?? "nobody"}: no operation took arguments ({args.Describe()}); dropped");
        }
        catch (Exception e)
        {
            Logger.LogError($"remote call '{method}' on view {view.ViewId} threw: {e}");
        }
    }

    /// <summary>A call that also runs here: through the dispatcher from its encoded form, so both ends see the same.</summary>
    void DispatchLocal(NetworkView view, string method, object?[] args, CallInfo info)
    {
        if (CallDispatcher is not { } dispatcher)
        {
            RemoteCallDispatcher.Dispatch(view, method, args, info, Logger);
            return;
        }
        // A call run here may send another: each depth encodes into its own buffer.
        if (localArgs.Count <= localDepth) localArgs.Add(new PacketWriter(128));
        var w = localArgs[localDepth++];
        try
        {
            w.Reset();
            ValueCodec.WriteList(w, args);
            RunDispatcher(dispatcher, view, method, CallArguments.Over(w.Span), info);
        }
        finally { localDepth--; }
    }

    /// <summary>Once per frame: receives, raises callbacks and remote calls, sends observed values and queued operations.</summary>
    public void Service()
    {
        link?.Poll();
        CheckWelcome();
        if (InRoom) { SendObservedIfDue(); SendAreaIfDue(); }
        FlushOutbox();
    }

    /// <summary>Sends what was queued since the last <see cref="Service"/> now (call at the end of a frame, so a call made this frame leaves this frame).</summary>
    public void SendQueued()
    {
        if (link is null || outbox.Length == 0) return;
        FlushOutbox();
    }

    void FlushOutbox()
    {
        if (link is null) { outbox.Reset(); return; }
        bool any = false;
        if (outbox.Length > 0)
        {
            link.Send(outbox.Span, true);
            bytesOut += outbox.Length;
            outbox.Reset();
            any = true;
        }
        if (observedOut.Length > 0) { FlushObserved(); any = true; }
        if (any) link.Flush();
    }

    /// <summary>Starts a queued reliable message.</summary>
    void Begin(ClientOp op)
    {
        outbox.Put((byte)op);
        messagesOut++;
    }

    void Raise(Action<IRoomCallbacks> call)
    {
        foreach (var c in callbacks.ToArray())
        {
            try { call(c); }
            catch (Exception e) { Logger.LogError("room callback threw: " + e); }
        }
    }
}
