namespace Rexfall.Net.Server;

/// <summary>
/// Rooms held by each creator while they exist, counted by user id and by network address, so a few
/// connections cannot fill the room table. One per process, shared by its cores.
/// </summary>
sealed class RoomQuota(RoomServerSettings settings)
{
    readonly Dictionary<string, int> byClient = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> byAddress = new(StringComparer.Ordinal);

    /// <summary>Why this client may not create one more room, or null when it may.</summary>
    public string? Refusal(ClientSession s)
    {
        lock (byClient) return RefusalLocked(s);
    }

    string? RefusalLocked(ClientSession s)
    {
        if (byClient.GetValueOrDefault(s.UserId) >= settings.MaxRoomsPerClient)
            return $"this player already holds {settings.MaxRoomsPerClient} rooms";
        if (s.Address.Length > 0 && byAddress.GetValueOrDefault(s.Address) >= settings.MaxRoomsPerAddress)
            return $"this address already holds {settings.MaxRoomsPerAddress} rooms";
        return null;
    }

    public void Add(ServerRoom room)
    {
        lock (byClient) AddLocked(room);
    }

    void AddLocked(ServerRoom room)
    {
        Change(byClient, room.CreatorUserId, +1);
        if (room.CreatorAddress.Length > 0) Change(byAddress, room.CreatorAddress, +1);
    }

    public void Remove(ServerRoom room)
    {
        lock (byClient) RemoveLocked(room);
    }

    void RemoveLocked(ServerRoom room)
    {
        Change(byClient, room.CreatorUserId, -1);
        if (room.CreatorAddress.Length > 0) Change(byAddress, room.CreatorAddress, -1);
    }

    static void Change(Dictionary<string, int> counts, string key, int by)
    {
        int n = counts.GetValueOrDefault(key) + by;
        if (n <= 0) counts.Remove(key);
        else counts[key] = n;
    }
}
