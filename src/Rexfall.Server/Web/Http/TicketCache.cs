using System.Collections.Concurrent;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// Tickets this server has issued or checked, by hash, so most calls need no storage read. Tickets are
/// never revoked before they expire, so a remembered one stays right until its expiry. Two generations
/// bound the memory: when the newer fills up, the older is dropped, so what is forgotten was issued at
/// least a full generation ago (long since committed, even when tickets are written behind).
/// </summary>
public sealed class TicketCache
{
    readonly int generationSize;
    readonly object swap = new();
    volatile ConcurrentDictionary<string, (string PlayerId, long ExpiresAt)> current;
    volatile ConcurrentDictionary<string, (string PlayerId, long ExpiresAt)> previous;
    int count;

    public TicketCache(int generationSize = 100_000)
    {
        this.generationSize = generationSize;
        current = NewGeneration();
        previous = NewGeneration();
    }

    // Sized up front: growing a large concurrent dictionary locks every bucket while it rehashes.
    ConcurrentDictionary<string, (string, long)> NewGeneration() => new(Environment.ProcessorCount * 4, generationSize, StringComparer.Ordinal);

    public void Remember(string ticketHash, string playerId, long expiresAt)
    {
        if (Interlocked.Increment(ref count) > generationSize)
        {
            lock (swap)
            {
                if (Volatile.Read(ref count) > generationSize)
                {
                    previous = current;
                    current = NewGeneration();
                    Volatile.Write(ref count, 1);
                }
            }
        }
        current[ticketHash] = (playerId, expiresAt);
    }

    public string? Find(string ticketHash, long now)
    {
        if (!current.TryGetValue(ticketHash, out var entry))
        {
            if (!previous.TryGetValue(ticketHash, out entry)) return null;
            if (entry.ExpiresAt > now) Remember(ticketHash, entry.PlayerId, entry.ExpiresAt);
        }
        return entry.ExpiresAt > now ? entry.PlayerId : null;
    }
}
