using System.Collections.Concurrent;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// Tickets this server has issued or checked, by hash, so most calls need no storage read. Tickets are
/// never revoked before they expire, so a remembered one stays right until its expiry.
/// </summary>
public sealed class TicketCache
{
    const int MaxEntries = 200_000;

    // Sized up front: growing a large concurrent dictionary locks every bucket while it rehashes.
    readonly ConcurrentDictionary<string, (string PlayerId, long ExpiresAt)> entries =
        new(Environment.ProcessorCount * 4, MaxEntries, StringComparer.Ordinal);
    int count;

    public void Remember(string ticketHash, string playerId, long expiresAt)
    {
        if (Interlocked.Increment(ref count) > MaxEntries)
        {
            // Rare and cheap to refill: forget everything rather than track ages.
            entries.Clear();
            Interlocked.Exchange(ref count, 1);
        }
        entries[ticketHash] = (playerId, expiresAt);
    }

    public string? Find(string ticketHash, long now)
    {
        if (!entries.TryGetValue(ticketHash, out var entry)) return null;
        if (entry.ExpiresAt > now) return entry.PlayerId;
        if (entries.TryRemove(ticketHash, out _)) Interlocked.Decrement(ref count);
        return null;
    }
}
