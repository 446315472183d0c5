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

    /// <summary>All players of the room, by actor number, inactive ones included.</summary>
    public IReadOnlyList<Player> PlayerList => CurrentRoom?.players.Values.ToList() ?? [];
    public IReadOnlyList<Player> PlayerListOthers => CurrentRoom?.players.Values.Where(p => !p.IsLocal).ToList() ?? [];

    public TrafficStats Stats => new(link?.RoundTripTime ?? 0, link?.ResentReliable ?? 0, messagesIn, messagesOut, bytesIn, bytesOut);

    public void AddCallbackTarget(IRoomCallbacks target) { if (!callbacks.Contains(target)) callbacks.Add(target); }
    public void RemoveCallbackTarget(IRoomCallbacks target) => callbacks.Remove(target);

    long NowMs => clock.ElapsedMilliseconds;

    /// <summary>Once per frame: receives, raises callbacks and remote calls, sends observed values and queued operations.</summary>
    public void Service()
    {
        link?.Poll();
        if (InRoom) { SendObservedIfDue(); SendAreaIfDue(); }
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
