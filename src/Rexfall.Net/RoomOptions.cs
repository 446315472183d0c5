using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>Options fixed when a room is created.</summary>
public sealed class RoomOptions
{
    /// <summary>Most players the room holds (active and inactive); 0 means the server's limit.</summary>
    public int MaxPlayers { get; set; }
    /// <summary>Milliseconds a dropped player keeps its place, actor number and objects; 0 removes it at once.</summary>
    public int PlayerTtl { get; set; }
    /// <summary>Milliseconds an empty room stays alive; 0 removes it when the last player goes.</summary>
    public int EmptyRoomTtl { get; set; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    /// <summary>Whether every player sees the others' user ids.</summary>
    public bool PublishUserId { get; set; }
    /// <summary>Names of the room properties shown in the lobby's room list.</summary>
    public string[] LobbyProperties { get; set; } = [];
    public PropertyTable CustomProperties { get; set; } = new();
    /// <summary>Remove a leaving player's networked objects.</summary>
    public bool CleanupObjectsOnLeave { get; set; } = true;
    /// <summary>Remove a leaving player's kept remote calls.</summary>
    public bool CleanupKeptCallsOnLeave { get; set; } = true;

    internal void Write(PacketWriter w)
    {
        w.Put(MaxPlayers); w.Put(PlayerTtl); w.Put(EmptyRoomTtl);
        w.Put(IsOpen); w.Put(IsVisible); w.Put(PublishUserId);
        w.Put(CleanupObjectsOnLeave); w.Put(CleanupKeptCallsOnLeave);
        if (LobbyProperties.Length > ProtocolLimits.MaxLobbyPropertyNames) throw new ArgumentException("too many lobby properties");
        w.Put((ushort)LobbyProperties.Length);
        foreach (var p in LobbyProperties) w.Put(p);
        ValueCodec.WriteProperties(w, CustomProperties);
    }

    internal static RoomOptions Read(ref PacketReader r)
    {
        var o = new RoomOptions
        {
            MaxPlayers = r.GetInt(), PlayerTtl = r.GetInt(), EmptyRoomTtl = r.GetInt(),
            IsOpen = r.GetBool(), IsVisible = r.GetBool(), PublishUserId = r.GetBool(),
            CleanupObjectsOnLeave = r.GetBool(), CleanupKeptCallsOnLeave = r.GetBool(),
        };
        int n = r.GetCount(ProtocolLimits.MaxLobbyPropertyNames);
        var names = new string[n];
        for (int i = 0; i < n; i++) names[i] = r.GetName();
        o.LobbyProperties = names;
        o.CustomProperties = ValueCodec.ReadProperties(ref r);
        return o;
    }
}
