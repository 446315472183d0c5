using System.Net;

namespace Rexfall.Net.Server;

/// <summary>
/// Connections the server has accepted but the client has not answered yet. They are capped per address and
/// overall, and dropped after a short time of their own, so silent requests cannot fill the server.
/// </summary>
sealed class PendingConnections(RoomServerSettings settings)
{
    /// <param name="Checking">Its login ticket is being checked: it is not accepted yet, and its time runs from the answer.</param>
    sealed record Entry(IPAddress Address, long SinceMs, bool Verified, bool Checking);

    readonly Dictionary<int, Entry> entries = new();
    readonly Dictionary<IPAddress, int> perAddress = new();
    readonly List<int> expired = new();
    int unverified;

    public int Count => entries.Count;

    /// <summary>
    /// Why one more pending connection from this address cannot be taken, or null when it can. Requests without a
    /// cookie (older clients) may hold only half the pool, so a spoofed flood of them leaves room for the rest.
    /// </summary>
    public string? Refusal(IPAddress address, bool verified)
    {
        if (entries.Count >= settings.MaxPendingConnections) return Protocol.ConnectRefusal.Busy;
        if (!verified && unverified >= settings.MaxPendingConnections / 2) return Protocol.ConnectRefusal.Busy;
        if (perAddress.GetValueOrDefault(address) >= settings.MaxPendingPerAddress) return Protocol.ConnectRefusal.Busy;
        return null;
    }

    public void Add(int id, IPAddress address, bool verified, long nowMs, bool checking = false)
    {
        entries[id] = new Entry(address, nowMs, verified, checking);
        perAddress[address] = perAddress.GetValueOrDefault(address) + 1;
        if (!verified) unverified++;
    }

    /// <summary>True when the connection was pending (and no longer is).</summary>
    public bool Remove(int id)
    {
        if (!entries.Remove(id, out var e)) return false;
        if (perAddress[e.Address] <= 1) perAddress.Remove(e.Address);
        else perAddress[e.Address]--;
        if (!e.Verified) unverified--;
        return true;
    }

    public bool Contains(int id) => entries.ContainsKey(id);

    /// <summary>Its ticket checked out and the connection is accepted: from now on it waits for its client like any other.</summary>
    public void Checked(int id, long nowMs)
    {
        if (entries.TryGetValue(id, out var e)) entries[id] = e with { SinceMs = nowMs, Checking = false };
    }

    /// <summary>Removes and returns the connections that stayed silent past the pending time-out.</summary>
    public IReadOnlyList<int> TakeExpired(long nowMs)
    {
        expired.Clear();
        foreach (var (id, e) in entries)
            if (!e.Checking && nowMs - e.SinceMs >= settings.PendingTimeoutMs) expired.Add(id);
        foreach (int id in expired) Remove(id);
        return expired;
    }
}
