namespace Rexfall.Net;

/// <summary>The room this client is in.</summary>
public sealed class Room
{
    readonly RoomClient client;
    internal readonly SortedDictionary<int, Player> players = new();
    internal readonly PropertyTable properties = new();
    bool open, visible;

    internal Room(RoomClient client, string name) { this.client = client; Name = name; }

    public string Name { get; }
    public int MaxPlayers { get; internal set; }
    /// <summary>Milliseconds.</summary>
    public int PlayerTtl { get; internal set; }
    /// <summary>Milliseconds.</summary>
    public int EmptyRoomTtl { get; internal set; }
    public bool PublishUserId { get; internal set; }
    public string[] LobbyProperties { get; internal set; } = [];
    public int MasterClientId { get; internal set; }

    /// <summary>Players in the room, inactive ones included (they hold a place).</summary>
    public int PlayerCount => players.Count;
    public IReadOnlyDictionary<int, Player> Players => players;
    public IReadOnlyDictionary<string, object?> CustomProperties => properties;

    /// <summary>Whether others may join. Any player of the room may change it; the change shows at once locally.</summary>
    public bool IsOpen
    {
        get => open;
        set { if (open == value) return; open = value; client.SendRoomFlags(1, value, visible); }
    }

    /// <summary>Whether the room is listed and found by random matchmaking.</summary>
    public bool IsVisible
    {
        get => visible;
        set { if (visible == value) return; visible = value; client.SendRoomFlags(2, open, value); }
    }

    internal void SetFlags(bool isOpen, bool isVisible) { open = isOpen; visible = isVisible; }

    public Player? GetPlayer(int actorNumber) => players.GetValueOrDefault(actorNumber);

    /// <summary>Changes room properties (null removes a key); only the master client may.</summary>
    public bool SetCustomProperties(PropertyTable changes) => client.SetRoomProperties(changes);

    public override string ToString() => $"room '{Name}' ({PlayerCount}/{MaxPlayers})";
}
