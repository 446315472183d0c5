using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Rexfall.Net.Server;

/// <summary>
/// One thread running one core: it alone touches the core's rooms and sessions. Work arrives through a queue
/// from the socket thread (messages, connects, drops) and from other workers (clients handed over, answers).
/// </summary>
sealed class RoomWorker
{
    readonly ConcurrentQueue<WorkItem> inbox = new();
    readonly ManualResetEventSlim arrived = new(false, spinCount: 0);
    readonly RoomServer owner;
    readonly Thread thread;
    readonly Action<string> log;
    long queuedBytes;
    volatile bool stopping;

    public RoomWorker(RoomServer owner, int index, ServerCore core, Action<string> log)
    {
        this.owner = owner;
        this.log = log;
        Index = index;
        Core = core;
        thread = new Thread(Run) { Name = "room worker " + index, IsBackground = true };
    }

    public int Index { get; }
    public ServerCore Core { get; }
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);
    // Read by other threads for figures only.
    public int Clients => Volatile.Read(ref clients);
    public int Rooms => Volatile.Read(ref rooms);
    public long Rejected => Interlocked.Read(ref rejected);
    int clients, rooms;
    long rejected;

    public void Start() => thread.Start();

    public void Stop()
    {
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(5));
    }

    public void Enqueue(in WorkItem item)
    {
        if (item.Kind == WorkItem.Kinds.Receive) Interlocked.Add(ref queuedBytes, item.Length);
        inbox.Enqueue(item);
        arrived.Set();
    }

    void Run()
    {
        while (!stopping)
        {
            try
            {
                Drain();
                if (Core.Update()) owner.Flush();
                Volatile.Write(ref clients, Core.ClientCount);
                Volatile.Write(ref rooms, Core.RoomCount);
                Interlocked.Exchange(ref rejected, Core.RejectedMessages);
            }
            catch (Exception e)
            {
                // A bug must not take every room of the worker down with it.
                log("room worker loop error: " + e);
            }
            // Woken at once by new work; otherwise every millisecond for the send tick and timers (idle servers,
            // the game's embedded one mostly, every 10 ms).
            arrived.Reset();
            if (inbox.IsEmpty) arrived.Wait(Core.ClientCount == 0 ? 10 : 1);
        }
    }

    void Drain()
    {
        // Bounded in time, so a burst (or a pass slowed by a busy machine) cannot hold back the send tick: what
        // was relayed goes out at least every send interval and the rest waits its turn in the queue.
        long start = Stopwatch.GetTimestamp(), budget = Core.Settings.SendIntervalMs * Stopwatch.Frequency / 1000;
        for (int n = 1; inbox.TryDequeue(out var item); n++)
        {
            Handle(item);
            if ((n & 63) == 0 && Stopwatch.GetTimestamp() - start >= budget) break;
        }
    }

    void Handle(in WorkItem item)
    {
        switch (item.Kind)
        {
            case WorkItem.Kinds.Connected:
                Core.OnConnected(item.Link!.Id, item.Hello!, item.Mtu, item.Address ?? "");
                break;
            case WorkItem.Kinds.Disconnected:
                if (!Forwarded(item)) Core.OnDisconnected(item.Link!.Id);
                break;
            case WorkItem.Kinds.Receive:
                Interlocked.Add(ref queuedBytes, -item.Length);
                StageTimes.Inbox.Since(item.QueuedAt);
                if (Forwarded(item)) return;
                item.Link!.AddQueued(-item.Length);
                try { Core.OnReceive(item.Link.Id, item.Data.AsSpan(0, item.Length), item.Reliable); }
                finally { ArrayPool<byte>.Shared.Return(item.Data!); }
                break;
            case WorkItem.Kinds.Adopt:
                Core.Adopt(item.Session!, item.Request!);
                break;
            case WorkItem.Kinds.Run:
                item.Work!(Core);
                break;
            case WorkItem.Kinds.Remove:
                if (!Forwarded(item)) Core.Remove(item.Link!.Id, item.Reason!);
                break;
        }
    }

    /// <summary>A peer that moved to another worker while this item was queued: the item follows it there.</summary>
    bool Forwarded(in WorkItem item)
    {
        var link = item.Link!;
        if (Core.Serves(link.Id) || link.Core == Index) return false;
        owner.Worker(link.Core).Enqueue(item);
        return true;
    }
}
