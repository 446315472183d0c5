namespace Rexfall.Net.Server;

/// <summary>
/// What the rest of the service may know of a room without asking its owner: a snapshot its owning core
/// publishes after every change that matters to matchmaking, friend lookups or the lobby's list.
/// </summary>
public sealed record RoomEntry(
    string Name,
    string GameVersion,
    int Core,
    int PlayerCount,
    int MaxPlayers,
    bool IsOpen,
    bool IsVisible,
    PropertyTable Properties,
    string[] LobbyProperties,
    string[] UserIds,
    long Order)
{
    public bool IsFull => MaxPlayers > 0 && PlayerCount >= MaxPlayers;

    /// <summary>The properties the lobby's list shows.</summary>
    public PropertyTable LobbyView()
    {
        var shown = new PropertyTable();
        foreach (var key in LobbyProperties)
            if (Properties.TryGetValue(key, out var v)) shown[key] = v;
        return shown;
    }

    public bool CanTakeRandom(string gameVersion, PropertyTable expected, int expectedMaxPlayers, string userId)
    {
        if (!IsOpen || !IsVisible || IsFull || GameVersion != gameVersion) return false;
        if (expectedMaxPlayers > 0 && MaxPlayers != expectedMaxPlayers) return false;
        foreach (var (k, v) in expected)
            if (!Properties.TryGetValue(k, out var have) || !Protocol.ValueCodec.ValuesEqual(have, v)) return false;
        return Array.IndexOf(UserIds, userId) < 0;
    }
}
