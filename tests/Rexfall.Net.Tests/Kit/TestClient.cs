/*
 * Wraps one RoomClient and plays its callback target, object factory and logger at once. Callbacks
 * turn into short strings in Events, in the order they arrive, and those that carry data also
 * store it in a field. Nothing arrives by itself: a test polls the client through Pump and then
 * reads these lists and fields. Events only grows, so a wait for a string that was already
 * recorded ends at once.
 */
namespace Rexfall.Net.Tests.Kit;

/// <summary>A room client that records every callback, creates <see cref="Probe"/> objects and keeps its log.</summary>
sealed class TestClient : IRoomCallbacks, INetworkObjectFactory, INetLogger
{
    public readonly RoomClient Client;
    public readonly List<string> Events = new();
    public readonly List<string> Warnings = new();
    public readonly List<string> Errors = new();
    public readonly List<NetworkView> Created = new();
    public readonly List<int> Destroyed = new();
    /// <summary>
    /// Null until the first disconnect; later ones overwrite it, while Events keeps them all.
    /// </summary>
    public DisconnectCause? LastCause;
    public string? RefusedReason;
    public (RoomErrorCode Code, string Message)? LastFailure;
    public IReadOnlyList<FriendInfo>? Friends;
    public IReadOnlyList<RoomInfo>? Rooms;

    public TestClient(string nick, string userId = "", Action<RoomClientSettings>? tune = null)
    {
        // Defaults come first, so a test's tune action can override them before the client is
        // built from these settings.
        var settings = new RoomClientSettings { GameVersion = "test", DisconnectTimeoutMs = 3000 };
        tune?.Invoke(settings);
        Client = new RoomClient(settings) { NickName = nick, UserId = userId, Logger = this, ObjectFactory = this };
        Client.AddCallbackTarget(this);
    }

    /// <summary>
    /// Works for views that went through Instantiate below, which puts the probe in Tag. A view
    /// registered by hand gets its probe from the test.
    /// </summary>
    public Probe ProbeOf(NetworkView v) => (Probe)v.Tag!;
    public NetworkView? ViewById(int id) => Client.Views.GetValueOrDefault(id);
    public bool Has(string ev) => Events.Contains(ev);
    public int Count(string ev) => Events.Count(e => e == ev);

    void IRoomCallbacks.OnConnectedToMaster() => Events.Add("master");
    void IRoomCallbacks.OnDisconnected(DisconnectCause cause) { LastCause = cause; Events.Add("disconnected:" + cause); }
    void IRoomCallbacks.OnConnectionRefused(string reason) { RefusedReason = reason; Events.Add("refused"); }
    void IRoomCallbacks.OnJoinedLobby() => Events.Add("lobby");
    void IRoomCallbacks.OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) { Rooms = rooms; Events.Add("roomlist"); }
    void IRoomCallbacks.OnCreatedRoom() => Events.Add("created");
    /// <summary>
    /// The three failure callbacks share LastFailure, so the event string tells which request
    /// failed.
    /// </summary>
    void IRoomCallbacks.OnCreateRoomFailed(RoomErrorCode code, string message) { LastFailure = (code, message); Events.Add("create-failed"); }
    void IRoomCallbacks.OnJoinedRoom() => Events.Add("joined");
    void IRoomCallbacks.OnJoinRoomFailed(RoomErrorCode code, string message) { LastFailure = (code, message); Events.Add("join-failed"); }
    void IRoomCallbacks.OnJoinRandomFailed(RoomErrorCode code, string message) { LastFailure = (code, message); Events.Add("random-failed"); }
    void IRoomCallbacks.OnLeftRoom() => Events.Add("left");
    void IRoomCallbacks.OnPlayerEnteredRoom(Player player) => Events.Add("entered:" + player.ActorNumber);
    /// <summary>
    /// IsInactive picks the prefix, so actor 2 leaving gives either "inactive:2" or "gone:2".
    /// </summary>
    void IRoomCallbacks.OnPlayerLeftRoom(Player player) => Events.Add((player.IsInactive ? "inactive:" : "gone:") + player.ActorNumber);
    void IRoomCallbacks.OnMasterClientSwitched(Player newMaster) => Events.Add("master-switched:" + newMaster.ActorNumber);
    void IRoomCallbacks.OnPlayerPropertiesUpdate(Player player, PropertyTable changed) => Events.Add("player-props:" + player.ActorNumber);
    void IRoomCallbacks.OnRoomPropertiesUpdate(PropertyTable changed) => Events.Add("room-props");
    void IRoomCallbacks.OnFriendListUpdate(IReadOnlyList<FriendInfo> friends) { Friends = friends; Events.Add("friends"); }

    void INetworkObjectFactory.Instantiate(NetworkView view)
    {
        // The probe starts from the view's creation position, so a copy has a sensible value
        // before its first update. It becomes the first observed component, and anything a test
        // adds later is written and read after it.
        var probe = new Probe { Position = view.Position };
        view.Tag = probe;
        view.AddCallTarget(probe);
        view.AddObserved(probe);
        Created.Add(view);
    }

    void INetworkObjectFactory.Destroy(NetworkView view) => Destroyed.Add(view.ViewId);

    void INetLogger.Log(string message) { }
    void INetLogger.LogWarning(string message) { lock (Warnings) Warnings.Add(message); }
    void INetLogger.LogError(string message) { lock (Errors) Errors.Add(message); }
}
